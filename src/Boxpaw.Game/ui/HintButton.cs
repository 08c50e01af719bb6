using System.Globalization;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The HUD's Hint button: it says what the next hint costs ("FREE" with how many are left, or the
/// coin price) and is greyed while the wallet cannot pay, though a tap still answers "Not enough
/// coins." with Get Coins. While a hint is being worked out its badge shows dots.
/// </summary>
public sealed class HintButton : Component
{
    public UIButton? button;
    public UILabel? priceText;
    public SceneObject? coinIcon;

    private string? _shown;

    protected override void Awake()
    {
        if (button != null) button.OnClick += HandleClick;
    }

    public void HandleClick()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        SoundManager.Instance?.PlayButtonClick();
        gm.RequestHint();
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        var gm = GameManager.Instance;
        if (gm == null || priceText == null) return;
        var free = gm.FreeHintsLeft;
        var text = gm.IsHintPending ? "..." : free > 0 ? "FREE " + free.ToString(CultureInfo.InvariantCulture) : GameManager.HintCost.ToString(CultureInfo.InvariantCulture);
        if (text == _shown) return;
        _shown = text;
        priceText.Text = text;
        coinIcon?.SetActive(free <= 0 && !gm.IsHintPending);
    }
}
