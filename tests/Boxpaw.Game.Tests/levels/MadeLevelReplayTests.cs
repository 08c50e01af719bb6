using Boxpaw.Game.Levels;

namespace Boxpaw.Game.Tests.levels;

/// <summary>
/// The levels made while playing, past the shipped ones, are proven by the solver alone, so the
/// board must win each by its proof as it wins the shipped levels. Level 150's first seed made a
/// level the board once played differently: a crate slid across a cat block's line let the block
/// see past it.
/// </summary>
public class MadeLevelReplayTests
{
    public static TheoryData<int, ulong> Seeds => new()
    {
        { 150, LevelRandom.Mix(LevelPlan.Seed, 150) },
        { LevelPlan.ShippedLevels + 1, LevelPlan.SeedFor(LevelPlan.ShippedLevels + 1) },
    };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_made_level_is_won_on_the_board_by_its_proof(int level, ulong seed)
    {
        var made = level > LevelPlan.ShippedLevels ? LevelGenerator.ForLevel(level, seed) : LevelGenerator.Generate(LevelPlan.BandFor(level), seed);
        Assert.NotNull(made);
        var json = LevelWriter.ToJson(made!.Level, level);
        var model = PuzzleModel.FromLevel(LevelLoader.Deserialize(json)!);
        using var game = TestGame.BoardAlone();
        game.Load(json, level.ToString());
        SolverReplay.Play(game.Engine, game.Board, model, made.Solution, $"{level} from seed {seed}");
        game.Frames(120);
        Assert.Equal(1, game.BoardLink.Wins);
    }
}
