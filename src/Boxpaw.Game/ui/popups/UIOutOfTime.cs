using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Time is up: buy thirty more seconds, or close and fail the level.</summary>
public class UIOutOfTime : MessagePopup
{
    public UIButton? buttonClose;
    public UIButton? buttonClaim;

    protected override void Awake()
    {
        base.Awake();
        BindButtons();
    }

    public virtual void BindButtons()
    {
        if (buttonClose != null) buttonClose.OnClick += HandleCloseClicked;
        if (buttonClaim != null) buttonClaim.OnClick += HandleClaimClicked;
    }

    public virtual void HandleCloseClicked()
    {
        PlayClick();
        Hide();
        GameManager.Instance?.ShowFailFromOutOfTime();
    }

    /// <summary>The controller hides this popup when the coins were paid, and leaves it open otherwise.</summary>
    public virtual void HandleClaimClicked()
    {
        PlayClick();
        GameManager.Instance?.RequestOutOfTimeClaimReward();
    }
}
