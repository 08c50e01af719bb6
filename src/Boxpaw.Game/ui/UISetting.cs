/*
 * Runs one dialog in two modes, and the current mode decides which button group shows and what
 * closing, quitting or leaving does. Awake wires the buttons and sliders; each Show then stores
 * the mode and reloads title, groups, volumes and the edge label before the popup appears. Slider
 * changes go straight to SoundManager, and level actions go to GameManager. The edge choice is
 * kept in the engine's settings.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The settings dialog of the home screen and the pause menu of a level: the two volume sliders,
/// then support, rate and quit (settings) or replay, home and resume (pause).
/// </summary>
public class UISetting : BasePopup, ISettingPopup
{
    public UILabel? textTitle;
    public UIButton? buttonClose;
    public UISlider? sliderSFX;
    public UISlider? sliderMusic;
    public SceneObject? groupButtonsSetting;
    public UIButton? buttonSupport;
    public UIButton? buttonRate;
    public SceneObject? groupButtonsPause;
    public UIButton? buttonReplay;
    public UIButton? buttonHome;
    public UIButton? buttonQuit;
    public UIButton? buttonSmoothEdges;
    public UILabel? textSmoothEdges;
    public UIButton? buttonResume;
    private SettingMode _currentMode;
    /// <summary>
    /// Rate's laid-out position, read in Awake before ShowSupportIfSet can move the button, so it
    /// can be put back when support is available.
    /// </summary>
    private System.Numerics.Vector2 _ratePosition;

    public SettingMode CurrentMode => _currentMode;

    protected override void Awake()
    {
        base.Awake();
        BindButtons();
        BindSliders();
        if (buttonRate?.GetComponent<UIRect>() is { } rate) _ratePosition = rate.AnchoredPosition;
    }

    /// <summary>
    /// Close and Resume share one handler, so both leave the pause menu the same way. Calling this
    /// twice would double every click.
    /// </summary>
    public virtual void BindButtons()
    {
        if (buttonClose != null) buttonClose.OnClick += HandleCloseClicked;
        if (buttonSupport != null) buttonSupport.OnClick += HandleSupportClicked;
        if (buttonRate != null) buttonRate.OnClick += HandleRateClicked;
        if (buttonReplay != null) buttonReplay.OnClick += HandleReplayClicked;
        if (buttonHome != null) buttonHome.OnClick += HandleHomeClicked;
        if (buttonQuit != null) buttonQuit.OnClick += HandleQuitClicked;
        if (buttonSmoothEdges != null) buttonSmoothEdges.OnClick += HandleSmoothEdgesClicked;
        if (buttonResume != null) buttonResume.OnClick += HandleCloseClicked;
    }

    /// <summary>
    /// The range is set before subscribing, so nothing a slider raises while its range changes
    /// reaches SoundManager as a volume.
    /// </summary>
    public virtual void BindSliders()
    {
        if (sliderSFX != null)
        {
            sliderSFX.Min = 0f;
            sliderSFX.Max = 1f;
            sliderSFX.OnValueChanged += HandleSFXVolumeChanged;
        }
        if (sliderMusic != null)
        {
            sliderMusic.Min = 0f;
            sliderMusic.Max = 1f;
            sliderMusic.OnValueChanged += HandleMusicVolumeChanged;
        }
    }

    public virtual void HandleSFXVolumeChanged(float value) => SoundManager.Instance?.SetSFXVolume(value);

    public virtual void HandleMusicVolumeChanged(float value) => SoundManager.Instance?.SetMusicVolume(value);

    /// <summary>
    /// Sets the sliders without notifying, or showing the dialog would write the volumes just read
    /// back to SoundManager. Without a SoundManager the sliders stay as they are.
    /// </summary>
    public virtual void LoadSliderValues()
    {
        var sound = SoundManager.Instance;
        if (sound == null) return;
        sliderSFX?.SetValueWithoutNotify(sound.GetSFXVolume());
        sliderMusic?.SetValueWithoutNotify(sound.GetMusicVolume());
    }

    /// <summary>
    /// Hides the menu first and then resumes the game, but only in Pause mode; on the home screen
    /// there is no level to resume.
    /// </summary>
    public virtual void HandleCloseClicked()
    {
        PlayClick();
        Hide();
        if (_currentMode == SettingMode.Pause) GameManager.Instance?.ResumeGameFromPause();
    }

    public virtual void HandleSupportClicked()
    {
        PlayClick();
        GameManager.Instance?.OpenSupport();
    }

    public virtual void HandleRateClicked()
    {
        PlayClick();
        GameManager.Instance?.SendEmail();
    }

    /// <summary>Quit, in the home screen's settings: saves and closes the game.</summary>
    public virtual void HandleQuitClicked()
    {
        PlayClick();
        // Outside Setting mode the click only sounds, so a running level cannot be quit from here.
        if (_currentMode == SettingMode.Setting) GameQuit.SaveAndClose(Engine!);
    }

    /// <summary>Stored choice: 1 smooth (anti-aliased) edges, 0 sharp. Without one the window decides.</summary>
    public const string KeySmoothEdges = "SmoothEdges";
    public const string SmoothEdgesNextStartText = "Edges change at the next start.";

    /// <summary>The stored choice, or what the window does now when the player never chose.</summary>
    public bool SmoothEdgesChosen =>
        Engine!.Settings.HasKey(KeySmoothEdges) ? Engine.Settings.GetInt(KeySmoothEdges) != 0 : Engine.SmoothEdges;

    /// <summary>
    /// Stores the opposite of the choice in force. With nothing stored and a window that is smooth
    /// now, the first click stores 0 and the label turns to Off. The value must be stored before
    /// the label is refreshed, because the label reads it back. The running window is not changed,
    /// hence the toast.
    /// </summary>
    public virtual void HandleSmoothEdgesClicked()
    {
        PlayClick();
        Engine!.Settings.SetInt(KeySmoothEdges, SmoothEdgesChosen ? 0 : 1);
        ShowSmoothEdges();
        (GameManager.Instance?.Screens?.ToastUI as ToastUI)?.Show(SmoothEdgesNextStartText, true);
    }

    private void ShowSmoothEdges()
    {
        if (textSmoothEdges != null) textSmoothEdges.Text = SmoothEdgesChosen ? "On" : "Off";
    }

    public virtual void HandleReplayClicked() => LeaveLevel(LostEnergyType.Replay);

    public virtual void HandleHomeClicked() => LeaveLevel(LostEnergyType.Home);

    /// <summary>
    /// Shared by replay and home: the menu gives way to the lost-energy step, and the type tells
    /// GameManager which of the two was chosen. Ignored outside Pause mode.
    /// </summary>
    private void LeaveLevel(LostEnergyType type)
    {
        PlayClick();
        if (_currentMode != SettingMode.Pause) return;
        Hide();
        GameManager.Instance?.ShowLostEnergyFromPause(type);
    }

    /// <summary>
    /// Reopens in the mode last used.
    /// </summary>
    public override void Show() => Show(_currentMode);

    /// <summary>
    /// The mode is stored first because the button handlers read it, and the content is filled in
    /// before base.Show so the popup opens up to date.
    /// </summary>
    public void Show(SettingMode mode)
    {
        _currentMode = mode;
        SetTitle(mode == SettingMode.Setting ? "Settings" : "Paused");
        groupButtonsSetting?.SetActive(mode == SettingMode.Setting);
        groupButtonsPause?.SetActive(mode == SettingMode.Pause);
        ShowSupportIfSet();
        LoadSliderValues();
        ShowSmoothEdges();
        base.Show();
    }

    // Support leads nowhere without a configured page, so it is left out and Rate takes the middle.
    private void ShowSupportIfSet()
    {
        // No GameManager counts as no support page.
        var support = GameManager.Instance?.HasSupport ?? false;
        buttonSupport?.GameObject.SetActive(support);
        // Only X changes: a Rate button laid out at (150, -40) moves to (0, -40) without support
        // and returns to (150, -40) with it. Working from the stored position keeps repeated calls
        // from losing the original X.
        if (buttonRate?.GetComponent<UIRect>() is { } rate)
            rate.AnchoredPosition = support ? _ratePosition : new System.Numerics.Vector2(0, _ratePosition.Y);
    }

    public void SetTitle(string title)
    {
        if (textTitle != null) textTitle.Text = title;
    }
}
