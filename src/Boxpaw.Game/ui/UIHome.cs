/*
 * Turns taps on the home panel into sounds, events and calls to the game controller. Awake
 * attaches the handlers once, while Init fills in what the panel shows and can be called again to
 * refresh it. Settings taps only raise an event, whereas play and level taps also go straight to
 * GameManager.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The home panel: the level to play, the play button and the settings button.</summary>
public class UIHome : BasePanel, IHomeScreen
{
    public UIButton? settingBtn;
    public UIButton? playBtn;
    public UILabel? playText;
    public UILabel? levelValueText;
    /// <summary>Opens the level map; the level plate is one too.</summary>
    public UIButton? levelsBtn;
    public UIButton? levelPlateBtn;
    /// <summary>The star total and the star chest.</summary>
    public StarChestView? starChest;

    public event Action? OnPlayClicked;
    public event Action? OnSettingClicked;

    protected override void Awake()
    {
        base.Awake();
        BindButtons();
    }

    public virtual void Init()
    {
        SetLevel();
        starChest?.Refresh();
    }

    /// <summary>
    /// Each call adds the handlers again, so a second call would make one tap run its handler
    /// twice.
    /// </summary>
    public virtual void BindButtons()
    {
        if (settingBtn != null) settingBtn.OnClick += HandleSettingClicked;
        if (playBtn != null) playBtn.OnClick += HandlePlayClicked;
        if (levelsBtn != null) levelsBtn.OnClick += HandleLevelsClicked;
        if (levelPlateBtn != null) levelPlateBtn.OnClick += HandleLevelsClicked;
    }

    public virtual void HandlePlayClicked()
    {
        PlayClick();
        // Subscribers run before the controller tries to start the game, so they can't assume it
        // has started.
        OnPlayClicked?.Invoke();
        GameManager.Instance?.TryPlayGame();
    }

    public virtual void HandleLevelsClicked()
    {
        PlayClick();
        GameManager.Instance?.ShowLevelMap();
    }

    public virtual void HandleSettingClicked()
    {
        PlayClick();
        OnSettingClicked?.Invoke();
    }

    public virtual void SetLevel()
    {
        var gm = GameManager.Instance;
        // Without a controller the label keeps its previous text.
        if (levelValueText != null && gm != null) levelValueText.Text = gm.CurrentLevel;
    }

    public virtual void SetPlayText(string text)
    {
        if (playText != null) playText.Text = text;
    }
}
