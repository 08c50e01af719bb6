using Boxpaw.Engine;
using Boxpaw.Game;
using Boxpaw.Game.Levels;
using Boxpaw.Game.Tests.Board;
using Boxpaw.Game.Tests.levels;

namespace Boxpaw.Game.Tests.Ui;

/// <summary>
/// The Hint button shows the next drag of a shortest way to win from the board as it stands,
/// proven by the solver on a worker; a board that can no longer be won is told at once, with Retry.
/// </summary>
public class HintTests
{
    // Two crates of one colour and two cats: the free crate must take the far cat, since the arrow
    // crate slides along its row alone and has only the cat at its row's end. Two drags win it.
    private static readonly string ChoiceLevel = new LevelBuilder().Grid(0, 0, 4, 4)
        .Cat(4, 0, 0).Cat(0, 4, 0)
        .Box(1, 0, 1, 1, (0, 0))
        .Box(2, 0, 1, (2, 2)).ToJson();

    private static TestGame PlayerOn(string json, int coins = 200)
    {
        var game = new TestGame(new TestGameOptions
        {
            WrittenLevels = true,
            BeforeLoad = engine =>
            {
                engine.Settings.SetInt(GameManager.KeyGameInitialized, 1);
                engine.Settings.SetString(GameManager.KeyCurrentLevel, "4");
                engine.Settings.SetInt(GameManager.KeyCurrentEnergy, 10);
                engine.Settings.SetInt(GameManager.KeyCurrentCoin, coins);
                foreach (var id in new[] { "FreezeUnlocked", "StarUnlocked", "MagnetUnlocked", "RestrictedCrate" })
                    engine.Settings.SetInt(Teacher.KeyPrefix + id, 1);
            },
        });
        for (var n = 1; n <= 9; n++) game.WriteLevel(n.ToString(), json);
        // The proof runs as soon as it is asked, whatever the machine's speed; its answer still
        // comes back through the main thread's queue, on the next frame.
        game.Gm.Hints.Worker = work => Task.FromResult(work());
        game.TapPlay();
        return game;
    }

    private static HintAnswer AskHint(TestGame game)
    {
        var before = game.Gm.LastHint;
        game.Tap(game.Hud.hintButton!.button);
        game.Until(() => !ReferenceEquals(game.Gm.LastHint, before) || game.Gm.IsBoardDead);
        return game.Gm.LastHint!;
    }

    private static void Follow(TestGame game, PlannedDrag drag)
    {
        SolverReplay.Drag(game.Engine, game.Board, drag.Path);
        game.Seconds(1f);
    }

    /// <summary>Hint after hint, played as shown, wins each level in exactly the solver's fewest drags.</summary>
    [Theory]
    [InlineData("3")]
    [InlineData("8")]
    [InlineData("15")]
    [InlineData("18")]
    public void Following_every_hint_wins_the_level_in_the_fewest_drags(string level)
    {
        var json = File.ReadAllText(Path.Combine(Boxpaw.Levels.LevelsCommand.FindShippedLevels()!, level + ".json"));
        var fewest = LevelSolver.Solve(PuzzleModel.FromLevel(LevelLoader.Deserialize(json)!), new SolverLimits(MeasureDeadEnds: false));
        Assert.True(fewest.Solved);
        using var game = PlayerOn(json, coins: 5000);

        var hints = 0;
        while (game.Gm.CurrentState == GameState.PLAYING && hints <= fewest.MinDrags)
        {
            var hint = AskHint(game);
            Assert.False(game.Gm.IsBoardDead);
            Assert.Equal(fewest.MinDrags - hints, hint.DragsLeft);
            Assert.Equal(GameManager.HintLine, game.Hud.TutorialLine);
            Assert.Equal(hint.NextDrag!.Path.Count, game.Hud.tutorialHand!.CanvasPath!.Count);
            hints++;
            Follow(game, hint.NextDrag);
            game.Seconds(2f);
        }
        Assert.Equal(GameState.GAME_WIN, game.Gm.CurrentState);
        Assert.Equal(fewest.MinDrags, hints);
        // Three were free, the rest cost their coins.
        Assert.Equal(5000 - Math.Max(0, hints - GameManager.FreeHints) * GameManager.HintCost, game.Coins);
    }

    [Fact]
    public void The_hint_is_proven_off_the_main_thread_and_shown_on_it_while_the_level_plays_on()
    {
        using var game = PlayerOn(ChoiceLevel);
        var release = new TaskCompletionSource();
        var workerThread = -1;
        game.Gm.Hints.Worker = work => Task.Run(async () =>
        {
            await release.Task;
            workerThread = Environment.CurrentManagedThreadId;
            return work();
        });
        var mainThread = Environment.CurrentManagedThreadId;
        var clock = game.Hud.RemainingSeconds;
        game.Tap(game.Hud.hintButton!.button);
        game.Seconds(2f);
        // The frames ran on while the answer was out; nothing was shown or paid yet.
        Assert.True(game.Hud.RemainingSeconds <= clock - 1);
        Assert.Null(game.Gm.LastHint);
        Assert.Equal(GameManager.FreeHints, game.Gm.FreeHintsLeft);
        Assert.Equal("...", game.Hud.hintButton.priceText!.Text);

        release.SetResult();
        game.Until(() => game.Gm.LastHint != null);
        Assert.NotEqual(mainThread, workerThread);
        Assert.Equal(GameManager.FreeHints - 1, game.Gm.FreeHintsLeft);
        // Either crate may go first on a shortest way, never the free crate to the arrow crate's cat.
        var hint = game.Gm.LastHint!;
        Assert.Equal(2, hint.DragsLeft);
        Assert.Contains(hint.NextDrag!.To, new[] { (4, 0), (0, 4) });
    }

    [Fact]
    public void An_answer_to_a_board_that_moved_meanwhile_is_not_shown_the_board_as_it_is_gets_one()
    {
        using var game = PlayerOn(ChoiceLevel);
        var release = new TaskCompletionSource();
        game.Gm.Hints.Worker = work => Task.Run(async () => { await release.Task; return work(); });
        game.Tap(game.Hud.hintButton!.button);
        // The free crate moves one cell while the first answer is out.
        SolverReplay.Drag(game.Engine, game.Board, new[] { (2, 2), (2, 3) });
        release.SetResult();
        game.Until(() => game.Gm.LastHint != null);
        var hint = game.Gm.LastHint!;
        Assert.Equal((2, 3), (hint.Board.State.BoxX[1], hint.Board.State.BoxY[1]));
        Assert.Equal(GameManager.FreeHints - 1, game.Gm.FreeHintsLeft);
    }

    [Fact]
    public void After_the_free_hints_each_costs_its_coins_and_too_few_coins_lead_to_the_shop_with_the_level_held()
    {
        using var game = PlayerOn(ChoiceLevel, coins: GameManager.HintCost + 10);
        for (var i = 0; i < GameManager.FreeHints; i++)
        {
            AskHint(game);
            game.Seconds(0.5f);
            game.Tap(game.CellOnScreen(3, 3));
        }
        Assert.Equal(0, game.Gm.FreeHintsLeft);
        Assert.Equal(GameManager.HintCost + 10, game.Coins);
        Assert.False(game.Hud.hintButton!.GetComponent<PriceLook>()!.IsGreyed);

        AskHint(game);
        Assert.Equal(10, game.Coins);
        game.Frames(1);
        Assert.True(game.Hud.hintButton.GetComponent<PriceLook>()!.IsGreyed);

        // Too few coins: the answer comes with Get Coins, and the shop holds the level's clock.
        game.Tap(game.Hud.hintButton.button);
        Assert.Equal(GameManager.NotEnoughCoinsText, game.Toast);
        game.Tap(game.Screens.toastUI!.actionButton);
        game.Seconds(1f);
        Assert.True(TestGame.IsOpen(game.Shop));
        Assert.Equal(GameState.PAUSE, game.Gm.CurrentState);
        var clock = game.Hud.RemainingSeconds;
        game.Seconds(5f);
        Assert.Equal(clock, game.Hud.RemainingSeconds);
        game.Tap(game.Shop.closeBtn);
        game.Seconds(1f);
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        Assert.False(game.Status.IsShown);
        game.Seconds(2f);
        Assert.True(game.Hud.RemainingSeconds < clock);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(16)]
    public void A_move_that_loses_the_board_is_told_at_once_and_retry_starts_it_again(int stepFrames)
    {
        using var game = PlayerOn(ChoiceLevel);
        // The free crate takes the arrow crate's only cat.
        SolverReplay.Drag(game.Engine, game.Board, new[] { (2, 2), (3, 2), (4, 2), (4, 1), (4, 0) }, stepFrames);
        game.Until(() => game.Gm.IsBoardDead, 120);
        Assert.Equal(GameManager.DeadBoardText, game.Toast);
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        var toast = game.Screens.toastUI!;
        // It stays until the player acts.
        game.Seconds(8f);
        Assert.True(toast.GameObject.ActiveSelf);

        // A hint on it says the same and costs nothing.
        game.Tap(game.Hud.hintButton!.button);
        Assert.Equal(GameManager.FreeHints, game.Gm.FreeHintsLeft);

        game.Tap(toast.actionButton);
        game.Seconds(1.5f);
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        Assert.False(game.Gm.IsBoardDead);
        Assert.Equal(2, game.BoxCount);
        game.Seconds(1f);
        Assert.False(toast.GameObject.ActiveSelf);
        Assert.False(game.Gm.IsBoardDead);
    }

    [Fact]
    public void A_winnable_board_is_never_called_lost_while_it_is_played()
    {
        using var game = PlayerOn(ChoiceLevel);
        SolverReplay.Drag(game.Engine, game.Board, new[] { (2, 2), (2, 3), (2, 4), (1, 4), (0, 4) });
        game.Seconds(1f);
        SolverReplay.Drag(game.Engine, game.Board, new[] { (0, 0), (1, 0), (2, 0), (3, 0), (4, 0) });
        game.Seconds(2f);
        Assert.Equal(GameState.GAME_WIN, game.Gm.CurrentState);
        Assert.False(game.Logged("The board can no longer be won"));
    }
}
