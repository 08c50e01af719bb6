using System.Text;
using Boxpaw.Game;
using Boxpaw.Levels;

namespace Boxpaw.Game.Tests.Board;

/// <summary>
/// A level the game cannot play is refused in the same words by the loader, the board and the
/// checker: no cells, no crate on the cells, a null entry in a list, text past the size bound.
/// </summary>
public class LevelAcceptanceTests
{
    private const string OneCell = """{"Index":{"x":0,"y":0}}""";
    private const string CatCell = """{"Index":{"x":1,"y":0},"Cat":{"Color":0}}""";
    private const string Crate = """{"Index":0,"Color":0,"Count":1,"Cells":[{"x":0,"y":0}]}""";

    private static string Level(string cells, string boxes) => $$"""{"TimeLimit":60,"Cells":[{{cells}}],"Boxes":[{{boxes}}]}""";

    /// <summary>A playable level of two cells, one cat and one crate, its Difficulty padded to <paramref name="bytes"/> UTF-8 bytes with <paramref name="pad"/>.</summary>
    private static string PaddedTo(int bytes, string pad)
    {
        var bare = Level(OneCell + "," + CatCell, Crate)[..^1] + ",\"Difficulty\":\"\"}";
        var room = bytes - Encoding.UTF8.GetByteCount(bare);
        var each = Encoding.UTF8.GetByteCount(pad);
        var text = new StringBuilder().Insert(0, pad, room / each).Append('x', room % each).ToString();
        return bare.Insert(bare.Length - 2, text);
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "{}", "it has no cells" },
        { """{"TimeLimit":60,"Cells":[],"Boxes":[]}""", "it has no cells" },
        { Level("""{"Cat":{"Color":0}}""", Crate), "it has no cells" }, // its one cell has no coordinates
        { Level(OneCell + "," + CatCell, ""), "it has no boxes" },
        { """{"TimeLimit":60,"Cells":[{"Index":{"x":0,"y":0}}]}""", "it has no boxes" },
        { Level(OneCell + "," + CatCell, """{"Color":0,"Count":1,"Cells":[{"x":5,"y":5}]}"""), "none of its boxes stands on its cells" },
        { Level(OneCell + "," + CatCell, """{"Color":0,"Count":1}"""), "none of its boxes stands on its cells" },
        // Found in the field: the checker printed its verdict and then ended in the near-copy search.
        { """{"TimeLimit":60,"Cells":[{"Index":{"x":0,"y":0}}],"Boxes":[null]}""", "its box list holds a null entry" },
        { Level(OneCell + "," + CatCell, Crate + ",null"), "its box list holds a null entry" },
        { Level("null," + OneCell + "," + CatCell, Crate), "its cell list holds a null entry" },
        { Level(OneCell + "," + CatCell, """{"Index":3,"Color":0,"Count":1,"Cells":[{"x":0,"y":0},null]}"""), "the cell list of its box 3 holds a null entry" },
        { Level(OneCell + "," + CatCell, """{"Index":4,"Color":0,"Count":1,"Cells":[{"x":0,"y":0}],"Gimmicks":[null]}"""), "the gimmick list of its box 4 holds a null entry" },
        { Level(OneCell + """,{"Index":{"x":1,"y":0},"Block":{"Direction":3,"Cats":[{"Color":0},null]}}""", Crate), "the cat queue of its cell (1, 0) holds a null entry" },
        { PaddedTo(LevelLoader.MaxTextBytes + 1, " "), $"it is {LevelLoader.MaxTextBytes + 1} bytes long; a level holds at most {LevelLoader.MaxTextBytes}" },
        // Bytes are counted, not characters: this text has fewer characters than the bound.
        { PaddedTo(LevelLoader.MaxTextBytes + 1, "é"), $"it is {LevelLoader.MaxTextBytes + 1} bytes long" },
        { PaddedTo(5 * LevelLoader.MaxTextBytes, " "), $"it is at least {5 * LevelLoader.MaxTextBytes} bytes long" },
    };

    [Theory]
    [MemberData(nameof(Refused), DisableDiscoveryEnumeration = true)]
    public void A_level_the_game_cannot_play_is_refused_alike_by_loader_board_and_checker(string json, string why)
    {
        Assert.False(LevelLoader.TryRead(json, out var level, out var refusal));
        Assert.Null(level);
        Assert.Contains(why, refusal);

        using var f = TestGame.BoardAlone();
        f.Load(json, "7");
        var line = Assert.Single(f.Log.Entries, e => e.Message.StartsWith("Level 7 is refused (JsonLevels/7): "));
        Assert.EndsWith(": " + refusal, line.Message);
        Assert.DoesNotContain(f.Log.Entries, e => e.Message.StartsWith("Level 7 loaded successfully"));
        Assert.Empty(f.Board.cells);
        Assert.Null(f.Board.LevelData);

        var verdict = LevelChecker.CheckText("7", json);
        Assert.False(verdict.Passed);
        Assert.Equal("the game refuses it: " + refusal, Assert.Single(verdict.Problems));
    }

    [Fact]
    public void What_the_game_tolerates_is_still_played()
    {
        // A cell without coordinates is skipped, a box cell off the board is left out, a cat's
        // gimmicks may hold any JSON value: the rest of the level plays.
        var json = Level("""{"Cat":{"Color":5}},""" + OneCell + """,{"Index":{"x":1,"y":0},"Cat":{"Color":0,"Gimmicks":[null,7]}}""",
            """{"Index":0,"Color":0,"Count":1,"Cells":[{"x":0,"y":0},{"x":0,"y":9}]}""");
        Assert.True(LevelLoader.TryRead(json, out _, out var refusal), refusal);
        using var f = TestGame.BoardAlone();
        f.Load(json, "7");
        Assert.True(f.Logged("Level 7 loaded successfully. Cells count: 2"), string.Join("\n", f.Log.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void A_level_text_of_exactly_the_bound_is_read()
    {
        var json = PaddedTo(LevelLoader.MaxTextBytes, "é");
        Assert.Equal(LevelLoader.MaxTextBytes, Encoding.UTF8.GetByteCount(json));
        Assert.True(LevelLoader.TryRead(json, out var level, out var refusal), refusal);
        Assert.Equal(2, level!.Cells!.Count);
    }

    /// <summary>
    /// The largest level the board takes, indented as the level writer writes it, with every number
    /// at its widest, fits under the bound: the bound refuses no level the game could play.
    /// </summary>
    [Fact]
    public void The_largest_level_the_board_takes_fits_under_the_size_bound()
    {
        var level = new LevelData { Index = int.MinValue, Difficulty = "Hard", TimeLimit = int.MinValue, Cells = new(), Boxes = new() };
        for (var i = 0; i < LevelBounds.MaxPieces; i++)
        {
            var (x, y) = (-LevelBounds.MaxCoordinate + i % LevelBounds.MaxSpan, -LevelBounds.MaxCoordinate + i / LevelBounds.MaxSpan);
            level.Cells.Add(new CellData
            {
                Index = new IndexData(x, y),
                ColorPath = int.MinValue,
                Cat = new CatData { Color = int.MinValue, Gimmicks = new() },
                Block = new BlockData { Type = int.MinValue, Direction = int.MinValue, Cats = new() { new CatData { Color = int.MinValue, Gimmicks = new() } } },
            });
            level.Boxes.Add(new BoxData
            {
                Index = int.MinValue,
                Color = int.MinValue,
                Count = int.MinValue,
                Cells = new() { new IndexData(x, y) },
                Gimmicks = new() { new GimmickData { Type = int.MinValue, Orientation = int.MinValue, Color = int.MinValue, Count = int.MinValue } },
            });
        }
        var json = System.Text.Json.JsonSerializer.Serialize(level, new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
        Assert.InRange(Encoding.UTF8.GetByteCount(json), 2_000_000, LevelLoader.MaxTextBytes);
        Assert.True(LevelLoader.TryRead(json, out _, out var refusal), refusal);
    }

    [Fact]
    public void The_checker_measures_a_file_before_it_reads_it()
    {
        var path = Path.Combine(Path.GetTempPath(), "boxpaw-large-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            using (var file = File.Create(path)) file.SetLength(LevelLoader.MaxTextBytes + 4L); // four bytes past the bound and a byte order mark
            var verdict = LevelChecker.CheckFile(path);
            Assert.Equal($"the game refuses it: it is {LevelLoader.MaxTextBytes + 4L} bytes long; a level holds at most {LevelLoader.MaxTextBytes}", Assert.Single(verdict.Problems));
            // With a byte order mark in front, a text at the bound is the game's to judge.
            File.WriteAllText(path, PaddedTo(LevelLoader.MaxTextBytes, " "), new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
            Assert.Equal(LevelLoader.MaxTextBytes + 3L, new FileInfo(path).Length);
            Assert.DoesNotContain(LevelChecker.CheckFile(path, maxStates: 1000).Problems, p => p.StartsWith("the game refuses it"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
