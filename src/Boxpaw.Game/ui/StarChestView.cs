using System.Globalization;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The star total and the star chest on the home screen: the stars won, a bar filling towards the
/// next chest, and the chest itself, which shakes and says "Open!" when the stars reach it. A tap
/// opens a ready chest, or says how many stars are still to get.
/// </summary>
public sealed class StarChestView : Component
{
    public UILabel? totalText;
    public UILabel? progressText;
    public UIImage? progressFill;
    public UIButton? chestButton;
    public SceneObject? readyMark;
    public SceneObject? chestIcon;

    private float _shake;

    protected override void Awake()
    {
        if (chestButton != null) chestButton.OnClick += HandleChestClicked;
    }

    protected override void Start() => Refresh();

    public void Refresh()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        var total = gm.TotalStars();
        var next = gm.NextChestAt;
        var from = next - GameManager.StarsPerChest;
        if (totalText != null) totalText.Text = total.ToString(CultureInfo.InvariantCulture);
        if (progressText != null) progressText.Text = Math.Min(total, next).ToString(CultureInfo.InvariantCulture) + "/" + next.ToString(CultureInfo.InvariantCulture);
        if (progressFill != null) progressFill.FillAmount = Math.Clamp((total - from) / (float)GameManager.StarsPerChest, 0f, 1f);
        readyMark?.SetActive(total >= next);
    }

    public bool IsReady => readyMark is { ActiveSelf: true };

    public void HandleChestClicked()
    {
        SoundManager.Instance?.PlayButtonClick();
        GameManager.Instance?.OnStarChestTapped();
        Refresh();
    }

    protected override void Update()
    {
        if (chestIcon == null) return;
        // A ready chest wiggles now and then, so the player sees there is something to open.
        _shake += Engine!.Time.UnscaledDeltaTime;
        var angle = IsReady ? MathF.Sin(_shake * 18f) * 8f * MathF.Max(0f, MathF.Sin(_shake * 2.2f)) : 0f;
        if (chestIcon.LocalRotation != angle) chestIcon.LocalRotation = angle;
    }
}
