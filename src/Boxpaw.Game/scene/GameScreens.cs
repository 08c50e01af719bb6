using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The screens of the "Game" scene on one canvas, in drawing order, and the registry that the
/// controller reaches them through. The status bar draws over the popups, so the coin flight
/// lands where the player can see it.
/// </summary>
public static class GameScreens
{
    public static UIManager AddScreens(Scene scene)
    {
        AwaitArt();
        var canvasObj = new SceneObject("Canvas");
        canvasObj.AddComponent<UICanvas>();
        var home = HomeLayout.Build(canvasObj);
        var map = LevelMapLayout.Build(canvasObj);
        var hud = HudLayout.Build(canvasObj);
        var gate = GateLayout.Build(canvasObj);
        var popups = UiKit.Full(canvasObj, "Popups").GameObject;
        var setting = SettingLayout.Build(popups);
        var shop = CoinShopLayout.Build(popups);
        var quit = QuitLayout.Build(popups);
        var status = StatusBarLayout.Build(canvasObj);
        var toast = ToastLayout.Build(canvasObj);
        var yieldTop = hud.GameObject.AddComponent<TopBarYield>();
        yieldTop.topBar = hud.GameObject.Find("TopBar");
        yieldTop.statusBar = status.GameObject;

        var managerObj = new SceneObject(nameof(UIManager));
        var manager = managerObj.AddComponent<UIManager>();
        manager.uiHome = home;
        manager.uiGame = hud;
        manager.uiLoadingScene = gate;
        manager.uiSetting = setting;
        manager.uiCoinShop = shop;
        manager.uiLevelMap = map;
        manager.uiQuit = quit;
        manager.statusUI = status;
        manager.toastUI = toast;
        canvasObj.AddComponent<EscapeKey>().uiManager = manager;
        scene.Add(canvasObj);
        scene.Add(managerObj);
        return manager;
    }

    /// <summary>The sound manager with our synthesised clips; it keeps itself across scene changes.</summary>
    public static SoundManager AddSoundManager(Scene scene)
    {
        if (SoundManager.Instance is { IsDestroyed: false } existing) return existing;
        var sounds = GameSounds.Instance;
        var obj = new SceneObject(nameof(SoundManager));
        var manager = obj.AddComponent<SoundManager>();
        manager.dropCatClip = sounds.DropCat;
        manager.backgroundMusic = sounds.Music;
        manager.buttonClickClip = sounds.ButtonClick;
        manager.coinClip = sounds.Coin;
        manager.winClip = sounds.Win;
        manager.loseClip = sounds.Lose;
        manager.tickClip = sounds.Tick;
        manager.bumpClip = sounds.Bump;
        scene.Add(obj);
        return manager;
    }

    private static Task? _warmUp;

    /// <summary>Starts drawing the art and making the sounds on worker threads, while the window opens and the loading bar runs.</summary>
    public static void WarmUp() => _warmUp ??= Task.Run(() =>
    {
        var icons = UiIcons.Instance;
        Parallel.Invoke(() => _ = BoardArt.Instance, () => _ = GameSounds.Instance, () => _ = icons.Coin, () => _ = FrostArt.Strip);
        StartupTrace.Mark("art ready");
    });

    /// <summary>The game scene's load step: it only makes sure the warm-up runs, so no loading frame stalls.</summary>
    public static void Prepare() => WarmUp();

    /// <summary>Waits for the warm-up; by the time the game scene is built it has long finished.</summary>
    public static void AwaitArt()
    {
        WarmUp();
        _warmUp!.Wait();
    }
}
