using System.Numerics;
using Boxpaw.Engine;
using Boxpaw.Game;
using Boxpaw.Game.Tests.Ui;

namespace Boxpaw.Game.Tests.Flow;

/// <summary>
/// The whole game as a player meets it: the window starts in "Loading", which loads "Game" with
/// the real board and the shipped levels. Taps and drags go to window pixels.
/// </summary>
internal sealed class PlayedGame : IDisposable
{
    public const float Dt = 1f / 60f;

    public PlayedGame()
    {
        Engine = new GameEngine();
        Engine.Screen.Width = 540;
        Engine.Screen.Height = 960;
        Engine.Audio = Audio;
        GameStartup.Start(Engine);
        Assert.Equal(LoadingScene.Name, Engine.Scenes.Active.Name);
        Assert.True(Engine.RunUntil(() => Engine.Scenes.Active.Name == GameScene.Name, 600), "the game scene never became active");
        Engine.Run(30);
    }

    public GameEngine Engine { get; }
    public RecordingAudio Audio { get; } = new();
    public GameManager Gm => GameManager.Instance!;
    public BoardManager Board => (BoardManager)Gm.Board!;
    public UIManager Screens => (UIManager)Gm.Screens!;
    public UIGame Hud => Screens.uiGame!;
    public UIHome Home => Screens.uiHome!;
    public StatusUI Status => Screens.statusUI!;
    public UIWin Win => (UIWin)Screens.uIWin!;
    public UIOutOfTime OutOfTime => (UIOutOfTime)Screens.uiOutOfTime!;
    public UIFail Fail => (UIFail)Screens.uIFail!;
    public string Clock => Hud.timerValueText!.Text;

    public void Seconds(float seconds) => Engine.Run((int)MathF.Ceiling(seconds / Dt - 0.001f));

    public void Tap(UIButton? button)
    {
        Assert.NotNull(button);
        var rect = button!.GetComponent<UIRect>()!.ScreenRect;
        Assert.True(rect.Width > 1 && rect.Height > 1, $"{button.Name} is not on screen");
        Engine.Script.Tap(rect.Center);
        Engine.Run(3);
    }

    /// <summary>Where a cell of the board is drawn in the window.</summary>
    public Vector2 CellOnScreen(int x, int y)
    {
        var w = Board.GetWorldPosition(x, y);
        return Engine.Camera.WorldToScreen(new Vector2(w.X, w.Y));
    }

    /// <summary>A finger drag from one cell to another, then a moment for the physics to settle.</summary>
    public void DragCell((int x, int y) from, (int x, int y) to, int frames = 40)
    {
        Engine.Script.Drag(CellOnScreen(from.x, from.y), CellOnScreen(to.x, to.y), frames);
        Engine.Run(frames + 5);
    }

    /// <summary>From the home screen: plays level 1 and drags its crate to the cat, up to the win panel.</summary>
    public void WinLevelOne()
    {
        Tap(Home.playBtn);
        Seconds(1.2f);
        DragCell((2, 1), (2, 4));
        Seconds(3f);
        Assert.Equal(GameState.GAME_WIN, Gm.CurrentState);
    }

    public int BoxCount => Board.GetBoxObjectCount();

    public void Dispose() => Engine.Dispose();
}
