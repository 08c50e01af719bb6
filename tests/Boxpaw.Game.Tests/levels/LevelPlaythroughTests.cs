/*
 * Builds a windowed game on a settings store that already holds a player's progress, solves the
 * same level's text, and plays that solution on the live board as finger drags. The win is then
 * read from three places: the game manager's state, the level number in the store and the voices
 * held by the audio.
 */
using Boxpaw.Engine;
using Boxpaw.Game.Levels;
using Boxpaw.Game.Tests.Board;
using Boxpaw.Game.Tests.Ui;
using Boxpaw.Levels;

namespace Boxpaw.Game.Tests.levels;

/// <summary>Shipped levels started as a player starts them and won with the solver's plan as finger drags.</summary>
public class LevelPlaythroughTests
{
    private static string LevelText(int number) =>
        File.ReadAllText(Path.Combine(LevelsCommand.FindShippedLevels()!, number + ".json"));

    public static IEnumerable<object[]> FirstLevels() => Enumerable.Range(1, 10).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void A_level_started_from_the_home_screen_is_won_by_drags_with_the_hud_over_the_board(int number)
    {
        var store = new MemorySettingsStore();
        store.SetInt("GameInitialized", 1);
        store.SetString("CurrentLevel", number.ToString());
        store.SetInt("CurrentEnergy", 10);
        store.SetInt("CurrentCoin", 200);
        // The store must be filled before this point, because the game receives it through its
        // options.
        using var game = new TestGame(new TestGameOptions { Start = TestStart.Window, Store = store });
        var engine = game.Engine;
        var audio = game.Audio;
        var gm = GameManager.Instance!;
        gm.TryPlayGame();
        game.Frames(180);
        Assert.Equal(GameState.PLAYING, gm.CurrentState);
        var board = (BoardManager)gm.Board!;

        var (model, solution) = SolverReplay.Solve(LevelText(number));
        SolverReplay.Play(engine, board, model, solution, number.ToString());
        game.Frames(120);
        Assert.Equal(GameState.GAME_WIN, gm.CurrentState);
        Assert.Equal((number + 1).ToString(), store.GetString("CurrentLevel", ""));
        // Every cat that landed in a crate made its sound.
        var drops = SoundManager.Instance!.dropCatClip;
        // Floor cats and queued cats both count: four on the floor with queues of two and one need
        // seven voices.
        Assert.Equal(model.Cats.Count + model.Blocks.Sum(b => b.Queue.Length), audio.Voices.Values.Count(v => drops.Contains(v.Clip)));
    }
}
