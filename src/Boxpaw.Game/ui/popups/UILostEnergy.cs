using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Confirms leaving a running level from the pause menu for one energy: resume, or replay (from the
/// menu's replay) or go home (from its home button).
/// </summary>
public class UILostEnergy : MessagePopup, ILostEnergyPopup
{
    public UILabel? energyText;
    public UIButton? resumeBtn;
    public UIButton? replayBtn;
    public UIButton? homeBtn;

    protected override void Awake()
    {
        base.Awake();
        BindButtons();
    }

    /// <summary>Offers home exactly for <see cref="LostEnergyType.Home"/> and replay otherwise.</summary>
    public void OpenUILostEnergy(LostEnergyType lostType)
    {
        homeBtn?.GameObject.SetActive(lostType == LostEnergyType.Home);
        replayBtn?.GameObject.SetActive(lostType != LostEnergyType.Home);
        Show();
    }

    public virtual void BindButtons()
    {
        if (resumeBtn != null) resumeBtn.OnClick += HandleResumeClicked;
        if (replayBtn != null) replayBtn.OnClick += HandleReplayClicked;
        if (homeBtn != null) homeBtn.OnClick += HandleHomeClicked;
    }

    public virtual void HandleResumeClicked()
    {
        PlayClick();
        Hide();
        GameManager.Instance?.OnLostEnergyResume();
    }

    public virtual void HandleReplayClicked()
    {
        PlayClick();
        Hide();
        GameManager.Instance?.OnLostEnergyReplay();
    }

    public virtual void HandleHomeClicked()
    {
        PlayClick();
        Hide();
        GameManager.Instance?.ReturnToHomeSettingUI();
    }

    public virtual void SetEnergyText(string text)
    {
        if (energyText != null) energyText.Text = text;
    }
}
