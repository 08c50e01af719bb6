using Boxpaw.Engine;
using NetWorkPayC;

namespace Boxpaw.Game;

/// <summary>
/// The "Game" scene: the configuration assets and the objects the game starts with. Each piece
/// has its own small Add call; the build runs them in order.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Register(GameEngine engine)
    {
        UsePlayerSettings(engine);
        AddGameConfig(engine);
        BoardAssets.Register(engine);
        engine.Scenes.Register(Name, scene => Build(engine, scene), GameScreens.Prepare);
    }

    private static void Build(GameEngine engine, Scene scene)
    {
        StartupTrace.Mark("game build");
        var context = GameContext.Of(engine);
        AddFunctionDefine(engine, scene);
        AddGameApiManager(scene);
        AddPayCenterManager(scene);
        AddOrderRecovery(scene);
        AddWaittingUI(engine);
        GameScreens.AddSoundManager(scene);
        context.Board = BoardAssets.CreateBoard(scene);
        var screens = GameScreens.AddScreens(scene);
        context.Screens = screens;
        AddPopups(scene, screens);
        AddDepositInfoUI(scene);
        AddWebViewCanvas(scene);
        AddCreditCardUI(scene);
        AddPaymentNotice(scene);
        AddSaveWarning(scene);
        AddGameManager(scene, context).boardManager = context.Board;
        AddAdsControl(scene, context);
        StartupTrace.Mark("game built");
    }

    /// <summary>After FunctionDefine: the dispatcher reads the server address when it starts.</summary>
    public static NetWork.GameApiManager AddGameApiManager(Scene scene) => AddSingleton<NetWork.GameApiManager>(scene);

    /// <summary>The engine's one <typeparamref name="T"/>: the one already there, or a new one on an object of its own name.</summary>
    private static T AddSingleton<T>(Scene scene) where T : InstanceMonoBase<T>, new()
    {
        if (InstanceMonoBase<T>.Instance is { IsDestroyed: false } existing) return existing;
        var obj = new SceneObject(typeof(T).Name);
        var component = obj.AddComponent<T>();
        scene.Add(obj);
        return component;
    }

    public static WaittingUI AddWaittingUI(GameEngine engine) =>
        WaittingUI.Instance is { IsDestroyed: false } existing ? existing : WaittingUI.Build(engine);

    /// <summary>With a data folder the wallet goes to the player's settings file, not to memory.</summary>
    public static void UsePlayerSettings(GameEngine engine)
    {
        if (engine.DataPath == null || engine.Settings is not MemorySettingsStore) return;
        engine.Settings = SqliteSettingsStore.OpenInFolder(engine.DataPath, engine.Log);
    }

    public static void AddGameConfig(GameEngine engine)
    {
        if (!engine.Resources.IsRegistered(GameConfig.ResourcePath))
            engine.Resources.Register(GameConfig.ResourcePath, new GameConfig());
    }

    /// <summary>Survives scene changes, so a reload keeps the first one and its settings.</summary>
    public static FunctionDefine AddFunctionDefine(GameEngine engine, Scene scene)
    {
        if (FunctionDefine.Instance is { IsDestroyed: false } existing) return existing;
        var obj = new SceneObject(nameof(FunctionDefine));
        var functionDefine = obj.AddComponent<FunctionDefine>();
        // Applied before the object goes live, as values set on the object beforehand would be.
        var file = GameSettingsFile.Load(engine.DataPath, engine.Log);
        file.ApplyTo(functionDefine);
        if (engine.Resources.Load<GameConfig>(GameConfig.ResourcePath) is { } config) file.ApplyTo(config);
        scene.Add(obj);
        return functionDefine;
    }

    /// <summary>The win panel and the five popups, on the screens' popup layer under the status bar.</summary>
    public static void AddPopups(Scene scene, UIManager screens)
    {
        var layer = scene.Find("Canvas/Popups");
        if (layer == null)
        {
            scene.Engine.Log.Error("The popups were not added: \"Canvas/Popups\" is missing in the game scene.");
            return;
        }
        PopupsComposition.AddTo(layer, screens);
    }

    /// <summary>Survives scene changes; a later copy destroys itself. Its SDK is the desktop one unless set before the first frame.</summary>
    public static AdsControl AddAdsControl(Scene scene, GameContext? context = null)
    {
        if (AdsControl.Instance is { IsDestroyed: false } existing) return existing;
        var obj = new SceneObject(nameof(AdsControl));
        var ads = obj.AddComponent<AdsControl>();
        ads.Context = context;
        ads.Android_Banner_Key = AdsControl.DesktopBannerUnit;
        ads.Android_Interestital_Key = AdsControl.DesktopInterstitialUnit;
        scene.Add(obj);
        return ads;
    }

    /// <summary>The pay-center dispatcher; it reads the address from FunctionDefine when the scene starts.</summary>
    public static PayCenterManager AddPayCenterManager(Scene scene) => AddSingleton<PayCenterManager>(scene);

    /// <summary>After both dispatchers: asks again about every order of either service that may still pay.</summary>
    public static OrderRecovery AddOrderRecovery(Scene scene) => AddSingleton<OrderRecovery>(scene);

    /// <summary>The payment's words on screen, above every other screen.</summary>
    public static PaymentNotice AddPaymentNotice(Scene scene) =>
        PaymentNotice.Instance is { IsDestroyed: false } existing ? existing : PaymentNoticeLayout.Build(scene);

    /// <summary>The lasting line while the settings cannot be written, above everything.</summary>
    public static SaveWarning AddSaveWarning(Scene scene) =>
        SaveWarning.Instance is { IsDestroyed: false } existing ? existing : SaveWarningLayout.Build(scene);

    /// <summary>The deposit screen; like the other payment singletons it survives scene changes.</summary>
    public static DepositInfoUI AddDepositInfoUI(Scene scene) =>
        DepositInfoUI.Instance is { IsDestroyed: false } existing ? existing : DepositLayout.Build(scene);

    /// <summary>The payment page screen; without an embedded view it uses the system browser.</summary>
    public static WebViewCanvas AddWebViewCanvas(Scene scene) =>
        WebViewCanvas.Instance is { IsDestroyed: false } existing ? existing : WebViewLayout.Build(scene);

    /// <summary>The card entry form; the deposit screen opens it for the card channel.</summary>
    public static CreditCardUI AddCreditCardUI(Scene scene) =>
        CreditCardUI.Instance is { IsDestroyed: false } existing ? existing : CreditCardLayout.Build(scene);

    public static GameManager AddGameManager(Scene scene, GameContext? context = null)
    {
        var obj = new SceneObject(nameof(GameManager));
        var gameManager = obj.AddComponent<GameManager>();
        gameManager.Context = context;
        scene.Add(obj);
        return gameManager;
    }
}
