using System.Collections;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The HUD of a running level: level number, countdown, pause button, the three boosters and the
/// one-time tutorial overlay of level 1. Every source of pauses shares the one pause flag.
/// </summary>
public class UIGame : BasePanel, IGameHud
{
    public UIButton? pauseBtn;
    public UILabel? timerValueText;
    public UILabel? levelValueText;
    public BoosterButton? starBooster;
    public BoosterButton? freezeBooster;
    public BoosterButton? magnetBooster;
    /// <summary>Shows the next drag of a shortest way to win.</summary>
    public HintButton? hintButton;
    public SceneObject? tutorialPanel;
    public UILabel? tutorialText;
    public TutorialHand? tutorialHand;
    public Teacher? teacher;

    /// <summary>The clock warns through its last seconds: red, a pulse and a tick on each one.</summary>
    public const int WarningSeconds = 10;
    public Color timerWarningColor = Color.FromHex("FF4D4D");
    public Color timerFrozenColor = Color.FromHex("BFE9FF");
    private Color _timerColor = Color.White;
    private float _sinceTick = 10f;
    private Color? _plateColor;
    public Color timerWarningPlate = new(0.45f, 0.08f, 0.08f, 0.85f);

    /// <summary>The line of the first level's lesson.</summary>
    public const string DragHint = "Drag a crate to the cats of its colour!";

    public event Action? OnStarBoosterClicked;
    public event Action? OnFreezeBoosterClicked;
    public event Action? OnMagnetBoosterClicked;
    public event Action? OnOutOfTime;

    private Routine? _countdownRoutine;
    private int _remainingSeconds;
    private bool _timerRunning;
    private bool _timerPaused;
    private bool _tutorialActive;

    public bool IsTimerPaused => _timerPaused;
    public bool IsTimerRunning => _timerRunning;
    public int RemainingSeconds => _remainingSeconds;
    public bool IsTutorialActive => _tutorialActive;

    protected override void Awake()
    {
        base.Awake();
        BindButtons();
        if (timerValueText != null) _timerColor = timerValueText.Color;
    }

    /// <summary>
    /// The last ten seconds are running: the clock counts (no pause, freeze or background holds
    /// it) and shows 00:10 or less.
    /// </summary>
    public bool IsClockWarning =>
        _timerRunning && !_timerPaused && _remainingSeconds is > 0 and <= WarningSeconds && !(Engine?.IsApplicationPaused ?? false);

    protected override void OnDestroy()
    {
        StopCountdown();
        base.OnDestroy();
    }

    public virtual void BindButtons()
    {
        if (pauseBtn != null) pauseBtn.OnClick += HandlePauseClicked;
        if (starBooster != null) starBooster.OnUseBooster += _ =>
        {
            OnStarBoosterClicked?.Invoke();
            GameManager.Instance?.TriggerStarBooster();
        };
        if (freezeBooster != null) freezeBooster.OnUseBooster += _ =>
        {
            OnFreezeBoosterClicked?.Invoke();
            GameManager.Instance?.TriggerFreeze();
        };
        if (magnetBooster != null) magnetBooster.OnUseBooster += _ =>
        {
            OnMagnetBoosterClicked?.Invoke();
            GameManager.Instance?.TriggerMagnet();
        };
    }

    public virtual void HandlePauseClicked()
    {
        PlayClick();
        GameManager.Instance?.ShowPauseSetting();
    }

    public virtual void Init()
    {
        var n = 1;
        var gm = GameManager.Instance;
        if (gm != null)
        {
            n = gm.LevelBeingPlayed;
            SetLevel(n);
        }
        teacher?.Stop();
        teacher?.card?.Hide();
        if (tutorialText != null) tutorialText.Text = DragHint;
        tutorialHand?.AimAtFirstCrate();
        tutorialPanel?.Find("Track")?.SetActive(true);
        if (tutorialPanel != null)
        {
            _tutorialActive = n == 1;
            tutorialPanel.SetActive(_tutorialActive);
        }
        else _tutorialActive = false;
        _level = n;
        RefreshBoosterButtons();
    }

    private int _level;

    /// <summary>The controller built the level's board: new ideas on it can be taught now.</summary>
    public virtual void OnLevelBuilt() => teacher?.LevelStarted(_level);

    public BoosterButton? BoosterButtonFor(BoosterType type) => type switch
    {
        BoosterType.Freeze => freezeBooster,
        BoosterType.Star => starBooster,
        BoosterType.Magnet => magnetBooster,
        _ => null,
    };

    /// <summary>
    /// The tutorial overlay with a line of its own: the hand shows <paramref name="aim"/> on the
    /// board, or taps <paramref name="tapOn"/>; the first touch sends it away, as on level 1.
    /// </summary>
    public void ShowTeachingHint(string text, TeachingAim? aim, UIRect? tapOn)
    {
        if (tutorialPanel == null) return;
        if (tutorialText != null) tutorialText.Text = text;
        if (tapOn != null) tutorialHand?.TapOn(tapOn);
        else if (aim is { } a) tutorialHand?.AimAt(a);
        else tutorialHand?.AimAtFirstCrate();
        tutorialPanel.Find("Track")?.SetActive(aim != null || tapOn != null);
        _tutorialActive = true;
        tutorialPanel.SetActive(true);
    }

    /// <summary>The hint's drag as a ghost: the hand presses the crate and slides it along the path (world points, cell by cell).</summary>
    public void ShowHintDrag(IReadOnlyList<System.Numerics.Vector2> path)
    {
        if (tutorialPanel == null || path.Count == 0) return;
        // The hint the player asked for comes first: no card of the level's start over it.
        teacher?.Stop();
        teacher?.card?.Hide();
        if (tutorialText != null) tutorialText.Text = GameManager.HintLine;
        tutorialHand?.AimAlong(path);
        tutorialPanel.Find("Track")?.SetActive(true);
        _tutorialActive = true;
        tutorialPanel.SetActive(true);
    }

    /// <summary>Brings back a lesson that stepped aside for a card: the drag lesson with its hand on the first crate.</summary>
    public void ShowLessonAgain(string text)
    {
        ShowTeachingHint(text, null, null);
        if (text == DragHint) tutorialPanel?.Find("Track")?.SetActive(true);
    }

    /// <summary>Hides the overlay when it still shows <paramref name="text"/>.</summary>
    public void HideTeachingHint(string text)
    {
        if (!_tutorialActive || tutorialText?.Text != text) return;
        _tutorialActive = false;
        tutorialPanel?.SetActive(false);
    }

    public string? TutorialLine => _tutorialActive ? tutorialText?.Text : null;

    public virtual void RefreshBoosterButtons()
    {
        starBooster?.RefreshFromGameData();
        freezeBooster?.RefreshFromGameData();
        magnetBooster?.RefreshFromGameData();
    }

    public virtual void StartCountdown(int totalSeconds)
    {
        StopCountdown();
        _remainingSeconds = Math.Max(totalSeconds, 0);
        _timerRunning = true;
        Display();
        _countdownRoutine = StartCountdownRoutine();
    }

    public virtual void StopCountdown()
    {
        if (_countdownRoutine != null) StopRoutine(_countdownRoutine);
        _countdownRoutine = null;
        _timerRunning = false;
        _timerPaused = false;
    }

    public virtual void AddTime(int seconds)
    {
        _remainingSeconds += seconds;
        Display();
        if (_timerRunning) return;
        _timerRunning = true;
        _countdownRoutine = StartCountdownRoutine();
    }

    public virtual void PauseTimer() => _timerPaused = true;

    // Each second of the last ten is heard and seen: a tick and a pulse of the clock.
    private void TickIfWarning()
    {
        if (!IsClockWarning) return;
        _sinceTick = 0f;
        SoundManager.Instance?.PlayTick();
    }

    /// <summary>
    /// While the pause menu or the more-boosters offer holds the game, only the controller resumes
    /// the clock, after it has set the game playing again: a freeze that ends behind the menu must
    /// not let the level run out under it.
    /// </summary>
    public virtual void ResumeTimer()
    {
        if (GameManager.Instance is { CurrentState: GameState.PAUSE }) return;
        _timerPaused = false;
    }

    public virtual void SetLevel(int levelValue)
    {
        if (levelValueText != null) levelValueText.Text = levelValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public virtual void SetTimer(string value)
    {
        if (timerValueText != null) timerValueText.Text = value;
    }

    public virtual void SetTimer(int seconds) => SetTimer(FormatClock(seconds));

    /// <summary>mm:ss; minutes of 100 or more print with all their digits.</summary>
    public static string FormatClock(int seconds) => string.Format("{0:D2}:{1:D2}", seconds / 60, seconds % 60);

    private void Display()
    {
        SetTimer(FormatClock(_remainingSeconds));
        ShowClockColor();
    }

    // Without a live object the countdown cannot tick; the state still says it is running.
    private Routine? StartCountdownRoutine() => IsActiveAndEnabled ? StartRoutine(Countdown()) : null;

    private IEnumerator Countdown()
    {
        while (_timerRunning && _remainingSeconds > 0)
        {
            yield return Wait.Seconds(1f);
            if (!_timerRunning) yield break;
            // The background holds the clock as a pause does: the level is not lost while away.
            if (_timerPaused || Engine!.IsApplicationPaused) continue;
            _remainingSeconds -= 1;
            Display();
            TickIfWarning();
            if (_remainingSeconds <= 0)
            {
                _timerRunning = false;
                _countdownRoutine = null;
                OnOutOfTime?.Invoke();
                yield break;
            }
        }
    }

    protected override void LateUpdate() => ShowClockState();

    // Also right when a second is shown, so the tenth-last one is red in the frame it appears.
    private void ShowClockColor()
    {
        if (timerValueText == null) return;
        var frozen = GameManager.Instance?.Board is BoardManager { IsFreezing: true };
        var color = frozen ? timerFrozenColor : IsClockWarning ? timerWarningColor : _timerColor;
        if (timerValueText.Color != color) timerValueText.Color = color;
    }

    private void ShowClockState()
    {
        if (timerValueText == null) return;
        ShowClockColor();
        var warning = IsClockWarning;
        var plate = timerValueText.GameObject.Parent;
        if (plate == null) return;
        _sinceTick += Engine!.Time.UnscaledDeltaTime;
        // A quick swell on the tick that settles before the next one, and the plate blushes with it.
        var beat = warning ? MathF.Exp(-_sinceTick * 7f) : 0f;
        var scale = new System.Numerics.Vector2(1f + 0.16f * beat);
        if (plate.LocalScale != scale) plate.LocalScale = scale;
        if (plate.GetComponent<UIImage>() is { } face)
        {
            _plateColor ??= face.Color;
            face.Color = warning ? Color.Lerp(timerWarningPlate, Color.FromHex("D92B2B"), beat) : _plateColor.Value;
        }
    }

    protected override void Update()
    {
        if (!_tutorialActive) return;
        // A touch on a card or menu over the level is not a touch on the level.
        if (GameManager.Instance is { CurrentState: not GameState.PLAYING }) return;
        var input = Engine!.Input;
        if (!input.PointerWentDown) return;
        _tutorialActive = false;
        tutorialPanel?.SetActive(false);
    }
}
