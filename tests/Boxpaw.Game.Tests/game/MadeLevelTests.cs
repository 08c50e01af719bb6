using Boxpaw.Engine;
using Boxpaw.Game;
using Boxpaw.Game.Levels;

namespace Boxpaw.Game.Tests;

/// <summary>Levels past the shipped ones are made on a worker thread; until one is ready a shipped level is played.</summary>
[Collection(AloneTests.Name)]
public class MadeLevelTests
{
    [Fact]
    public async Task A_level_past_the_shipped_ones_is_played_as_made_from_its_number_once_ready_and_a_shipped_one_before()
    {
        using var f = ControllerGame.Start(afterBuildScreens: true, withBoard: true);
        var next = f.Gm.LastShippedLevel + 1;
        f.Settings.SetString(GameManager.KeyCurrentLevel, next.ToString());
        f.Restart();
        // Held back: the level is not ready, and the board gets a shipped one without waiting.
        // The making is the same on any machine; only its budget is wall time, so a loaded machine gets more of it.
        var made = new GeneratedLevels(TimeSpan.FromMinutes(5));
        f.Gm.GeneratedLevels = new GeneratedLevels(TimeSpan.Zero);
        f.Gm.PlayGame();
        Assert.True(int.Parse(f.StandIn.LoadedLevel!) <= f.Gm.LastShippedLevel);

        // Once made, the same level number plays it.
        Assert.NotNull(await made.Prepare(next));
        f.Gm.GeneratedLevels = made;
        f.Gm.PlayGame();
        Assert.Equal(next.ToString(), f.StandIn.LoadedLevel);
        var text = f.Engine.Resources.Load<TextAsset>(LevelLoader.GetResourcePath(next.ToString()))!.Text;
        Assert.Equal(GeneratedLevels.Make(next, TimeSpan.FromMinutes(5)), text);
        Assert.True(f.Logged($"Level {next} is past the last shipped level {f.Gm.LastShippedLevel}; playing the level made from its number"));
    }
}
