using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Popups;

/// <summary>
/// The real "Game" scene, headless, stepped at 60 frames a second, with scripted taps. The ad SDK
/// is the scripted one and the board a scripted one that a test empties to win.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    public GameFixture(ISettingsStore? store = null, bool allowAds = false)
    {
        Engine = new GameEngine();
        Engine.Screen.Width = 540;
        Engine.Screen.Height = 960;
        if (store != null) Engine.Settings = store;
        GameScene.Register(Engine);
        Engine.Scenes.Load(GameScene.Name);
        Ads = AdsControl.Instance!;
        Sdk = new ScriptedAdSdk(Engine);
        Ads.Sdk = Sdk;
        var boardObj = new SceneObject(nameof(ScriptedBoard));
        Board = boardObj.AddComponent<ScriptedBoard>();
        Engine.Scenes.Active.Add(boardObj);
        Gm = GameManager.Instance!;
        Gm.boardManager = Board;
        Engine.Tick(Dt);
        if (allowAds) Engine.Settings.DeleteKey(AdsControl.KeyRemoveAds);
        Sdk.CompleteInit();
        Engine.Run(2);
    }

    public GameEngine Engine { get; }
    public GameManager Gm { get; }
    public AdsControl Ads { get; }
    public ScriptedAdSdk Sdk { get; }
    public ScriptedBoard Board { get; }
    public UIManager Screens => (UIManager)Gm.Screens!;
    public UIWin Win => (UIWin)Screens.uIWin!;
    public UIOutOfTime OutOfTime => (UIOutOfTime)Screens.uiOutOfTime!;
    public UIFail Fail => (UIFail)Screens.uIFail!;
    public RefillEnergyUI Refill => (RefillEnergyUI)Screens.uiRefillEnergy!;
    public UIMoreBooster MoreBooster => (UIMoreBooster)Screens.uiMoreBooster!;
    public UILostEnergy LostEnergy => (UILostEnergy)Screens.uiLostEnergy!;
    public string Toast => Screens.toastUI?.MessageText?.Text ?? "";
    public string Clock => Screens.uiGame?.timerValueText?.Text ?? "";

    public void Seconds(float seconds) => Engine.Run((int)MathF.Ceiling(seconds / Dt - 0.001f));

    /// <summary>Taps the middle of a button where the last frame drew it.</summary>
    public void Tap(UIButton button)
    {
        var rect = button.GetComponent<UIRect>()!.ScreenRect;
        Assert.True(rect.Width > 1 && rect.Height > 1, $"{button.Name} is not on screen");
        Engine.Script.Tap(rect.Center);
        Engine.Run(3);
    }

    /// <summary>Sets the wallet through its own operations.</summary>
    public void SetCoins(int coins) => Gm.AddCoin(coins - Gm.CurrentCoin);

    public void SetEnergy(int energy)
    {
        if (energy < Gm.CurrentEnergy) Gm.SpendEnergy(Gm.CurrentEnergy - energy);
        else if (energy > Gm.CurrentEnergy) Gm.AddEnergy(energy - Gm.CurrentEnergy);
    }

    /// <summary>Starts a level from home and lets the gate and the HUD settle.</summary>
    public void PlayLevel()
    {
        Gm.TryPlayGame();
        Seconds(1.5f);
    }

    /// <summary>Wins the running level and waits until the win panel's entrance is over.</summary>
    public void WinLevel()
    {
        Board.FinishLevel();
        Seconds(1.9f);
    }

    public static bool IsOpen(BasePanel panel) => panel.IsShown && panel.alphaGroup is { Interactable: true, BlocksRaycasts: true };

    public void Dispose() => Engine.Dispose();
}
