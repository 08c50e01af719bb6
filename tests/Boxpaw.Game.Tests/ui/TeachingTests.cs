using System.Numerics;
using Boxpaw.Engine;
using Boxpaw.Game;
using Boxpaw.Game.Tests.Board;

namespace Boxpaw.Game.Tests.Ui;

/// <summary>Each new idea is taught once, when it first appears, and never again after a restart.</summary>
public class TeachingTests
{
    private static readonly string ArrowLevel = new LevelBuilder().Grid(0, 0, 4, 4).Cat(4, 2, 0).Box(1, 0, 1, 1, (0, 2)).ToJson();
    private static readonly string BlockLevel = new LevelBuilder().Grid(0, 0, 4, 4).Block(2, 0, 0, 0).Box(1, 0, 1, (0, 3)).ToJson();
    private static readonly string PlainLevel = new LevelBuilder().Grid(0, 0, 4, 4).Cat(4, 4, 0).Box(1, 0, 1, (0, 0)).ToJson();

    /// <summary>A player at <paramref name="level"/> whose progress lives in a SQLite folder; levels 1 to 9 are <paramref name="json"/>.</summary>
    private static TestGame Player(int level, string json, params string[] taught)
    {
        var game = new TestGame(new TestGameOptions
        {
            Storage = TestStorage.Sqlite,
            WrittenLevels = true,
            BeforeLoad = engine =>
            {
                // Seeds only a store that has no player yet. Without this check, running it again
                // over the same folder would reset the level and coins and undo what a test has
                // changed.
                if (engine.Settings.HasKey(GameManager.KeyGameInitialized)) return;
                engine.Settings.SetInt(GameManager.KeyGameInitialized, 1);
                engine.Settings.SetString(GameManager.KeyCurrentLevel, level.ToString());
                engine.Settings.SetInt(GameManager.KeyCurrentEnergy, 10);
                engine.Settings.SetInt(GameManager.KeyCurrentCoin, 200);
                // A 1 under the teacher's prefix marks an idea as already taught, which keeps its
                // lesson from getting in the way of the one under test.
                foreach (var id in taught) engine.Settings.SetInt(Teacher.KeyPrefix + id, 1);
            },
        });
        // The same board is written for each level number, so the number decides only which
        // boosters are unlocked.
        for (var n = 1; n <= 9; n++) game.WriteLevel(n.ToString(), json);
        return game;
    }

    /// <summary>From the home screen into the level, past the gate.</summary>
    private static void Play(TestGame game)
    {
        game.Tap(game.Home.playBtn);
        game.Seconds(1.5f);
        // Stops here if the level did not start, before a missing lesson could be mistaken for the
        // cause.
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
    }

    [Theory]
    [InlineData("arrow", "Arrow crates slide only along their arrow!")]
    [InlineData("block", "Park a crate in front of a cat block!")]
    public void A_new_piece_gets_its_line_and_the_hand_once_and_never_after_a_restart(string piece, string line)
    {
        // At level 4 the freeze and star cards would otherwise still be due, so both are marked as
        // taught.
        using var game = Player(4, piece == "arrow" ? ArrowLevel : BlockLevel, "FreezeUnlocked", "StarUnlocked");
        Play(game);
        Assert.Equal(line, game.Hud.TutorialLine);
        Assert.True(game.Hud.tutorialPanel!.Find("Track")!.ActiveInHierarchy);
        // The hand starts on a crate of the board.
        var crate = game.Engine.Camera.WorldToScreen(game.Board.boxesParent!.GetComponentsInChildren<BoxObject>()[0].GameObject.Position);
        var handFrom = game.Hud.tutorialHand!;
        // The crate lives in the world and the hand on the canvas, so both are turned into screen
        // pixels before their distance is measured.
        Assert.True(Vector2.Distance(crate, CanvasToScreen(game, handFrom.from, handFrom)) < 20);

        game.Tap(game.CellOnScreen(4, 0));
        Assert.Null(game.Hud.TutorialLine);

        game.Restart();
        Play(game);
        game.Seconds(2);
        Assert.Null(game.Hud.TutorialLine);
    }

    /// <summary>
    /// Turns a point measured from the middle of the hand's track, in canvas units, into screen
    /// pixels. If the track were 200 units wide and 400 pixels on screen, the scale would be 2 and
    /// the point (10, 0) would lie 20 pixels right of the centre.
    /// </summary>
    private static Vector2 CanvasToScreen(TestGame game, Vector2 trackPoint, TutorialHand hand)
    {
        var track = hand.ghost!.GameObject.Parent!.GetComponent<UIRect>()!;
        var trackScreen = track.ScreenRect.Center;
        var scale = track.ScreenRect.Width / track.CanvasRect.Width;
        return trackScreen + trackPoint * scale;
    }

    [Theory]
    [InlineData(2, new string[0], "Freeze Unlocked!")]
    [InlineData(3, new[] { "FreezeUnlocked" }, "Star Unlocked!")]
    [InlineData(4, new[] { "FreezeUnlocked", "StarUnlocked" }, null)]
    [InlineData(5, new[] { "FreezeUnlocked", "StarUnlocked" }, "Magnet Unlocked!")]
    [InlineData(1, new string[0], "Freeze Unlocked!")]
    public void A_booster_is_introduced_by_its_card_when_it_first_is_there_to_use(int level, string[] taught, string? title)
    {
        using var game = Player(level, PlainLevel, taught);
        Play(game);
        var card = game.Hud.teacher!.card!;
        Assert.Equal(title != null, card.IsShown);
        if (title == null) return;
        Assert.Equal(title, card.Title);
        // The card takes no touch: the level plays on under it, and the first touch sends it away.
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        Assert.False(game.Hud.IsTimerPaused);
        game.Seconds(card.readSeconds);
        game.Drag((0, 0), (0, 1));
        // Gone, though another booster's card may follow it.
        Assert.NotEqual(title, card.IsShown ? card.Title : null);
        Assert.Equal((0, 1), game.Board.WorldToGridPosition(game.Board.boxesParent!.GetComponentsInChildren<BoxObject>()[0].GameObject.Position));

        // Never the same card again; a booster not yet introduced may take its turn.
        game.Restart();
        Play(game);
        var again = game.Hud.teacher!.card!;
        Assert.NotEqual(title, again.IsShown ? again.Title : null);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    public void The_first_level_past_the_shipped_ones_says_once_that_the_levels_now_go_on_without_end(int level, bool shown)
    {
        // Levels 1 to 9 are shipped here, so 10 is the first made one.
        using var game = Player(level, PlainLevel, "FreezeUnlocked", "StarUnlocked", "MagnetUnlocked");
        // The game counts its shipped levels once, at start-up: start again over the written ones.
        game.Restart();
        Assert.Equal(9, game.Gm.LastShippedLevel);
        Play(game);
        var card = game.Hud.teacher!.card!;
        Assert.Equal(shown ? TeachingIdeas.EndlessTitle : null, card.IsShown ? card.Title : null);
        Assert.Equal(shown, game.Settings.HasKey(Teacher.KeyPrefix + "EndlessLevels"));

        game.Restart();
        Play(game);
        var again = game.Hud.teacher!.card!;
        Assert.False(again.IsShown && again.Title == TeachingIdeas.EndlessTitle);
    }

    [Fact]
    public void Spending_the_last_booster_shows_where_to_get_more_once()
    {
        using var game = Player(4, PlainLevel, "FreezeUnlocked", "StarUnlocked");
        game.Settings.SetInt(GameManager.KeyBoosterFreeze, 1);
        // The count was written straight to the settings, so a restart is needed for the game to
        // load it.
        game.Restart();
        Play(game);
        // Uses the only freeze booster, taking the count from 1 to 0, which is what triggers the
        // lesson.
        game.Tap(game.Hud.freezeBooster!.button);
        Assert.Equal(0, game.Gm.GetBoosterCount(BoosterType.Freeze));
        Assert.Equal(TeachingIdeas.RanOutText(BoosterType.Freeze), game.Hud.TutorialLine);
        Assert.True(game.Hud.freezeBooster.plus!.ActiveInHierarchy);
        // No touch is made here: the line has to leave by itself.
        game.Seconds(4.5f);
        Assert.Null(game.Hud.TutorialLine);

        // Runs out a second time, after a restart, to show that the lesson is tied to the stored
        // mark and not to the count reaching 0.
        game.Gm.AddBooster(BoosterType.Freeze, 1);
        game.Restart();
        Play(game);
        game.Tap(game.Hud.freezeBooster!.button);
        Assert.Equal(0, game.Gm.GetBoosterCount(BoosterType.Freeze));
        Assert.Null(game.Hud.TutorialLine);
    }

    public enum CardSpot { OverBoosters, AboveBoard, OverTopBar }

    // The card lies where the board leaves room: over the boosters with its pointer, else above the
    // board, else over the top bar between its buttons. It never covers a cell or a booster.
    [Theory]
    [InlineData(4, 1, CardSpot.OverBoosters)]
    [InlineData(5, 6, CardSpot.AboveBoard)]
    [InlineData(4, 8, CardSpot.OverTopBar)]
    public void The_unlocked_card_leaves_the_whole_board_in_view(int maxX, int maxY, CardSpot spot)
    {
        var json = new LevelBuilder().Grid(0, 0, maxX, maxY).Cat(maxX, maxY, 0).Box(1, 0, 1, (0, 0)).ToJson();
        using var game = Player(2, json);
        Play(game);
        var card = game.Hud.teacher!.card!;
        Assert.True(card.IsShown);
        game.Seconds(0.4f);
        var shown = card.GetComponent<UIRect>()!.ScreenRect;
        var half = game.Engine.Camera.PixelsPerUnit * game.Board.cellSize / 2;
        foreach (var cell in game.Board.cells.Values)
        {
            var c = game.Engine.Camera.WorldToScreen(cell.Position);
            Assert.False(Overlap(shown, new RectF(c.X - half, c.Y - half, 2 * half, 2 * half)), $"the card covers the cell at {cell.Position}");
        }
        foreach (var booster in new[] { game.Hud.freezeBooster!, game.Hud.starBooster!, game.Hud.magnetBooster! })
            Assert.False(Overlap(shown, booster.GetComponent<UIRect>()!.ScreenRect), "the card covers a booster");
        var bar = card.topBar!.ScreenRect;
        var seen = card.pointer!.GameObject.ActiveSelf ? CardSpot.OverBoosters : Overlap(shown, bar) ? CardSpot.OverTopBar : CardSpot.AboveBoard;
        Assert.Equal(spot, seen);
        if (spot == CardSpot.OverTopBar)
        {
            Assert.False(Overlap(shown, card.barLeft!.ScreenRect), "the card covers the pause button");
            Assert.False(Overlap(shown, card.barRight!.ScreenRect), "the card covers the level plate");
        }
        var title = card.Title;
        game.Seconds(card.showSeconds);
        Assert.NotEqual(title, card.IsShown ? card.Title : null);
    }

    /// <summary>
    /// Freeze and Star can be used from the first level, so their cards come there, one after the
    /// other; the drag lesson steps aside for them and comes back with its hand afterwards.
    /// </summary>
    [Fact]
    public void The_first_level_introduces_the_boosters_it_can_use_then_brings_the_drag_lesson_back()
    {
        using var game = Player(1, PlainLevel);
        Play(game);
        var card = game.Hud.teacher!.card!;
        Assert.True(card.IsShown);
        Assert.Equal("Freeze Unlocked!", card.Title);
        Assert.Null(game.Hud.TutorialLine);
        game.Seconds(card.showSeconds + 0.1f);
        Assert.True(card.IsShown);
        Assert.Equal("Star Unlocked!", card.Title);
        game.Seconds(card.showSeconds + 0.1f);
        Assert.False(card.IsShown);
        Assert.Equal(UIGame.DragHint, game.Hud.TutorialLine);
        Assert.True(game.Hud.tutorialPanel!.Find("Track")!.ActiveInHierarchy);
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: one
    /// ending at X 10 and one starting at X 10 are apart.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
