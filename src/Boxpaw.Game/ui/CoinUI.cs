using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>A stand-alone coin counter with the same coin flight as the status bar; G adds 50 coins in a flight.</summary>
public class CoinUI : BasePanel
{
    public UIButton? plusBtn;
    public UILabel? coinValueText;
    public SceneObject? coinVfx1;
    public SceneObject? coinVfx2;
    public SceneObject? coinVfx3;
    public SceneObject? coinVfx4;
    public SceneObject? coinVfx5;
    public SceneObject? coinTargetPos;
    public float arcHeightMultiplier = 0.2f;
    public int controlPointCount = 3;

    private const float DelayBetweenCoins = 0.1f;
    private const float CoinFlyDuration = 0.5f;

    public UIButton? PlusBtn => plusBtn;
    public UILabel? CoinValueText => coinValueText;

    protected override void Awake()
    {
        base.Awake();
        FindMissingReferences();
    }

    private void FindMissingReferences()
    {
        var top = GameObject.Find("Top");
        if (top == null) return;
        var view = top.Find("CurrencyView");
        if (view == null) return;
        coinValueText ??= view.Find("coinValueText")?.GetComponent<UILabel>();
        plusBtn ??= view.Find("plus")?.GetComponent<UIButton>();
    }

    public void Init() => UpdateCoinValueText();

    public void UpdateCoinValueText()
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            DebugLog.LogWarning("GameManager.Instance is null. Cannot update coin value text.");
            return;
        }
        if (coinValueText != null) coinValueText.Text = gm.CurrentCoin.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void AddCoinWithEffect(int coinAmount, Action? onComplete)
    {
        var target = CoinFlight.CanvasPoint(coinTargetPos);
        var slots = new[] { coinVfx1, coinVfx2, coinVfx3, coinVfx4, coinVfx5 };
        if (target == null) DebugLog.LogWarning("coinTargetPos is null. Cannot play coin effect.");
        else if (slots.All(s => s == null)) DebugLog.LogWarning("No coin VFX objects assigned. Cannot play coin effect.");
        var shape = new CoinFlightShape(DelayBetweenCoins, CoinFlyDuration, controlPointCount, arcHeightMultiplier);
        CoinFlight.FlyAndCredit(slots, target, shape, coinAmount, refresh: UpdateCoinValueText, onComplete);
    }

    protected override void Update()
    {
        if (Engine!.Input.KeyWentDown(Key.G))
            AddCoinWithEffect(50, () => DebugLog.Log("Test: Added 50 coins with effect!"));
    }
}
