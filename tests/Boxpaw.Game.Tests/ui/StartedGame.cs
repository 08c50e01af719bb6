using Boxpaw.Engine;
using Boxpaw.Game;
using Boxpaw.Game.Tests.Popups;

namespace Boxpaw.Game.Tests.Ui;

/// <summary>
/// The game as the window starts it: the "Loading" scene, which loads "Game" through the real
/// frame loop at 60 frames a second. Taps go to where the last frame drew a widget. The board
/// is a scripted one, so a level can be played without solving it.
/// </summary>
internal sealed class StartedGame : IDisposable
{
    public const float Dt = 1f / 60f;

    public StartedGame(ISettingsStore? store = null, bool loadGame = true)
    {
        Engine = new GameEngine();
        Engine.Screen.Width = 540;
        Engine.Screen.Height = 960;
        Engine.Audio = Audio;
        if (store != null) Engine.Settings = store;
        GameStartup.Start(Engine);
        if (!loadGame) return;
        Assert.True(Engine.RunUntil(() => Engine.Scenes.Active.Name == GameScene.Name, 600), "the game scene never became active");
        Board = Engine.Scenes.Active.Add(new SceneObject(nameof(ScriptedBoard))).AddComponent<ScriptedBoard>();
        GameManager.Instance!.boardManager = Board;
        Engine.Run(30);
    }

    public GameEngine Engine { get; }
    public RecordingAudio Audio { get; } = new();
    public ScriptedBoard Board { get; } = null!;
    public GameManager Gm => GameManager.Instance!;
    public UIManager Screens => (UIManager)Gm.Screens!;
    public UIGame Hud => Screens.uiGame!;
    public UIHome Home => Screens.uiHome!;
    public StatusUI Status => Screens.statusUI!;
    public UISetting Setting => Screens.uiSetting!;
    public CoinShopUI Shop => Screens.uiCoinShop!;
    public UILostEnergy LostEnergy => (UILostEnergy)Screens.uiLostEnergy!;
    public string Clock => Hud.timerValueText!.Text;

    public void Seconds(float seconds) => Engine.Run((int)MathF.Round(seconds / Dt));

    public void Tap(UIButton? button)
    {
        Assert.NotNull(button);
        var rect = button!.GetComponent<UIRect>()!.ScreenRect;
        Assert.True(rect.Width > 1 && rect.Height > 1, $"{button.Name} is not on screen");
        Engine.Script.Tap(rect.Center);
        Engine.Run(3);
    }

    public void Key(Key key)
    {
        Engine.Script.Key(key);
        Engine.Run(2);
    }

    /// <summary>Drags along a slider's track to a fraction of its width.</summary>
    public void DragSlider(UISlider slider, float fraction)
    {
        var r = slider.GetComponent<UIRect>()!.ScreenRect;
        var y = r.Y + r.Height / 2;
        Engine.Script.Drag(new System.Numerics.Vector2(r.X + r.Width * 0.9f, y), new System.Numerics.Vector2(r.X + r.Width * fraction, y), 8);
        Engine.Run(12);
    }

    public static bool IsOpen(BasePanel panel) => panel.IsShown && panel.alphaGroup is { Interactable: true, BlocksRaycasts: true };

    public void Dispose() => Engine.Dispose();
}
