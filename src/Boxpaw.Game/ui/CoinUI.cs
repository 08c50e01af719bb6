/*
 * Draws the wallet's coin balance as text and starts the coin flight inherited from
 * CoinFlightPanel. Awake looks up references the layout left empty, and Init draws the first
 * value. AddCoinWithEffect finds the landing point and hands over to FlyCoins, which calls
 * UpdateCoinValueText back after the credit, so the number changes only then.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>A stand-alone coin counter with the same coin flight as the status bar; G adds 50 coins in a flight.</summary>
public class CoinUI : CoinFlightPanel
{
    public UIButton? plusBtn;
    public UILabel? coinValueText;

    private const float DelayBetweenCoins = 0.1f;
    private const float CoinFlyDuration = 0.5f;

    public UIButton? PlusBtn => plusBtn;
    public UILabel? CoinValueText => coinValueText;

    protected override void Awake()
    {
        base.Awake();
        FindMissingReferences();
    }

    /// <summary>
    /// Fills only references that are still null, so ones set by the layout win. Anything not found
    /// stays null, and the redraw then skips the label.
    /// </summary>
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

    public override void UpdateCoinValueText()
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
        // The two warnings do not stop the call: FlyCoins still runs and credits the coins at once
        // when there is nothing to fly or nowhere to land.
        var target = CoinFlight.CanvasPoint(coinTargetPos);
        if (target == null) DebugLog.LogWarning("coinTargetPos is null. Cannot play coin effect.");
        else if (CoinSlots().All(s => s == null)) DebugLog.LogWarning("No coin VFX objects assigned. Cannot play coin effect.");
        FlyCoins(target, DelayBetweenCoins, CoinFlyDuration, coinAmount, onComplete);
    }

    protected override void Update()
    {
        if (Engine!.Input.KeyWentDown(Key.G))
            AddCoinWithEffect(50, () => DebugLog.Log("Test: Added 50 coins with effect!"));
    }
}
