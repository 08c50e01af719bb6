/*
 * Connects the two ways out of a lost level to GameManager: a click plays the sound, hides the
 * popup and then lets the manager go home or replay, while the energy and replay captions are set
 * from outside.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The level is lost: go home, or replay it (a replay after a fail costs no energy).</summary>
public class UIFail : MessagePopup
{
    public UIButton? buttonClose;
    public UILabel? energyText;
    public UIButton? replayBtn;
    public UILabel? replayText;

    protected override void Awake()
    {
        base.Awake();
        BindButtons();
    }

    /// <summary>
    /// Awake calls this once; a second call would subscribe the handlers again, and one click would
    /// then run them twice.
    /// </summary>
    public virtual void BindButtons()
    {
        if (buttonClose != null) buttonClose.OnClick += HandleCloseClicked;
        if (replayBtn != null) replayBtn.OnClick += HandleReplayClicked;
    }

    public virtual void HandleCloseClicked()
    {
        PlayClick();
        Hide();
        GameManager.Instance?.ReturnToHomeFromFail();
    }

    public virtual void HandleReplayClicked()
    {
        PlayClick();
        Hide();
        GameManager.Instance?.ReplayLevelFromFail();
    }

    public virtual void SetEnergyText(string text)
    {
        if (energyText != null) energyText.Text = text;
    }

    public virtual void SetReplayText(string text)
    {
        if (replayText != null) replayText.Text = text;
    }
}
