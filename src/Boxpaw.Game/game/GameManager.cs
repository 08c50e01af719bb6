using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The one controller of the game scene, between the rules and the screens: it owns the flow
/// (<see cref="GameFlow"/>), the wallet (<see cref="Game.Wallet"/>) and the shop
/// (<see cref="Game.Shop"/>), and runs the screen steps of every move. Screens, the board, ads,
/// sound and the deposit screen are optional: a step whose piece is missing is skipped.
/// </summary>
public partial class GameManager : Component
{
    public IScreenRegistry? uiManager;
    public IBoard? boardManager;
    public GameConfig? gameConfig;
    private string currentLevel = "1";
    public bool testLevel;
    public int testLevelIndex = 1;
    private readonly GameFlow _flow = new();

    // The steps below read and set the state by this name.
    private GameState currentState
    {
        get => _flow.State;
        set => _flow.State = value;
    }

    private ISettingsStore _store = null!;
    private FunctionDefine? _paymentEvents;

    /// <summary>The live controller, or null.</summary>
    public static GameManager? Instance => EngineState.Current.Singleton<GameManager>();

    /// <summary>The game context the scene build hands over; a controller made on its own takes its engine's.</summary>
    public GameContext? Context { get; set; }

    private GameContext Ctx => Context ??= GameContext.Of(Engine!);

    // This engine's registered one: the engine the component lives in, which need not be the one running.
    private GameManager? Registered => SceneSingleton.Registered(this);

    public string CurrentLevel => currentLevel;
    public int CurrentCoin => currentCoin;
    public int CurrentEnergy => currentEnergy;

    /// <summary>Where the game is and the moves between its states.</summary>
    public GameFlow Flow => _flow;

    public GameState CurrentState
    {
        get => currentState;
        set => currentState = value;
    }

    public int GetCoin() => currentCoin;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(this)) return;
        _store = Ctx.Settings;
        LoadGameData();
        CreditTimeAway();
        Ctx.Engine.Time.TargetFrameRate = 60;
    }

    protected override void Start()
    {
        // A second controller is only destroyed at the end of the frame; it must not start the game.
        if (Registered != this) return;
        InitGame();
        _paymentEvents = FunctionDefine.Instance;
        if (_paymentEvents != null)
        {
            _paymentEvents.chargeSuccessCallBackParams1 -= OnChargeSuccess;
            _paymentEvents.chargeSuccessCallBackParams1 += OnChargeSuccess;
            _paymentEvents.chargeFailCallBackParams1 -= OnChargeFailed;
            _paymentEvents.chargeFailCallBackParams1 += OnChargeFailed;
        }
    }

    protected override void Update()
    {
        if (Registered != this) return;
        TickEnergyClock();
        TickHints();
        // Developer shortcut; only with --dev, since players buy coins in the shop.
        if (Engine!.DevMode && Engine.Input.KeyWentDown(Key.G))
        {
            AddCoin(10000);
            StatusBar?.RefreshFromGameData();
        }
    }

    protected override void OnDestroy()
    {
        if (!SceneSingleton.Release(this)) return;
        // A closing game notes when it stopped counting; its next start refills from then.
        _energyClock.Note();
        if (_paymentEvents != null)
        {
            _paymentEvents.chargeSuccessCallBackParams1 -= OnChargeSuccess;
            _paymentEvents.chargeFailCallBackParams1 -= OnChargeFailed;
            _paymentEvents = null;
        }
        // Screens that outlive the controller must not call back into it.
        var hud = Hud;
        if (hud != null) hud.OnOutOfTime -= HandleOutOfTime;
        var home = Home;
        if (home != null) home.OnSettingClicked -= HandleSettingClicked;
    }
}
