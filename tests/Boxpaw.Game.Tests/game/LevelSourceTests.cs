/*
 * Checks which level numbers can be played and where their text comes from. A number goes to
 * LevelSource.Provide, which either refuses it with a reason or leaves a level text in the
 * ResourceStore under the path built from the number. The tests then load that path to see the
 * result. Each test builds its own stores, and the last one points them at a temporary folder to
 * control which files exist.
 */
using Boxpaw.Engine;
using Boxpaw.Game;
using Boxpaw.Game.Levels;

namespace Boxpaw.Game.Tests;

/// <summary>Which level numbers the game can play, as a launch with --test-level asks before it opens anything.</summary>
public class LevelSourceTests
{
    [Theory]
    [InlineData(0, "level numbers start at 1")]
    [InlineData(-7, "level numbers start at 1")]
    [InlineData(int.MinValue, "level numbers start at 1")]
    [InlineData(1, null)]
    [InlineData(12, null)]
    public void A_number_is_played_from_its_shipped_file_or_refused_with_the_reason(int level, string? reason)
    {
        var resources = new ResourceStore();
        // A null reason in the row means the number must be accepted, and why must then be null
        // too.
        Assert.Equal(reason == null, LevelSource.Provide(resources, level, out var why));
        Assert.Equal(reason, why);
        if (reason == null) Assert.NotNull(resources.LoadText(LevelLoader.GetResourcePath(level.ToString())));
    }

    [Fact]
    public void Past_the_last_shipped_level_the_level_made_from_its_number_is_registered_under_it()
    {
        var resources = new ResourceStore();
        var last = LevelSource.LastShipped(resources);
        // Guards the rest of the test: with too few shipped files found, next would not be a
        // number past the real last level.
        Assert.True(last >= GameManager.FirstRepeatedLevel, $"only {last} shipped levels were found");
        var next = last + 1;
        // The making is the same on any machine; only its budget is wall time, so a loaded machine gets more of it.
        Assert.True(LevelSource.Provide(resources, next, TimeSpan.FromMinutes(5), out var why), why);
        var text = resources.Load<TextAsset>(LevelLoader.GetResourcePath(next.ToString()))!.Text;
        // A second, separate making must give the same text, so the number alone decides the
        // level.
        Assert.Equal(GeneratedLevels.Make(next, TimeSpan.FromMinutes(5)), text);
        Assert.True(LevelLoader.TryRead(text, out _, out var error), error);
    }

    [Fact]
    public void Without_level_files_only_the_reason_comes_back_and_a_damaged_file_ends_the_shipped_levels()
    {
        var folder = Path.Combine(Path.GetTempPath(), "boxpaw-levels-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "JsonLevels"));
            var empty = new ResourceStore(root: folder);
            Assert.False(LevelSource.Provide(empty, 3, out var why));
            Assert.Equal("no level files were found to play", why);

            File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "JsonLevels", "1.json"), Path.Combine(folder, "JsonLevels", "1.json"));
            File.WriteAllText(Path.Combine(folder, "JsonLevels", "2.json"), "{ not a level");
            var damaged = new List<string>();
            // File 1 reads and file 2 does not, so the count stops at 1 and the damage is reported
            // once through the callback.
            Assert.Equal(1, LevelSource.LastShipped(new ResourceStore(root: folder), damaged.Add));
            Assert.Contains("JsonLevels/2 cannot be read as a level", Assert.Single(damaged));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
