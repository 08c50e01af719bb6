using System.Text;
using System.Text.RegularExpressions;
using Boxpaw.Engine;
using Boxpaw.Levels;
using CsCheck;
using Xunit.Abstractions;

namespace Boxpaw.Game.Tests.Board;

/// <summary>
/// Damaged copies of the shipped levels through the board's loading path: nothing escapes, no load
/// runs away with pieces or memory, and each ends as a built, consistent board or a refusal the log
/// names. The checker refuses exactly the texts the game refuses.
/// </summary>
public partial class LevelFuzzTests(ITestOutputHelper output)
{
    // BOXPAW_FUZZ_CASES runs a longer search by hand; every run of the suite does this many.
    private static readonly int Cases = int.TryParse(Environment.GetEnvironmentVariable("BOXPAW_FUZZ_CASES"), out var n) && n > 0 ? n : 400;
    // Limits that catch a runaway load, far above a real one: a few objects for each piece the
    // level lists, one wall for each cell of its rectangle and ring, and a few MB.
    private const int ObjectsPerPiece = 16;
    private const int CollidersPerPiece = 2;
    private const long MemoryBudget = 512L * 1024 * 1024;
    private static readonly TimeSpan RunBudget = TimeSpan.FromMinutes(5);

    private static readonly string[] Shipped = LevelChecker.LevelFiles(LevelsCommand.FindShippedLevels()!).Select(File.ReadAllText).ToArray();

    private static readonly string[] Extremes =
        ["2147483647", "-2147483648", "2147483648", "1000", "-1025", "64", "-1", "0", "1e3", "99999999999999999999", "1.5"];
    private static readonly string[] WrongValues = ["\"seven\"", "null", "[]", "{}", "true", "[[[[[[]]]]]]", "{\"x\":{}}"];

    [GeneratedRegex(@"-?\d+")]
    private static partial Regex Number();

    /// <summary>One damage to a level text, chosen by kind and by where in the text it falls.</summary>
    private static string Damage(string text, int kind, double at, double length, int pick)
    {
        var i = (int)(at * text.Length);
        var n = Math.Max(1, (int)(length * 200));
        switch (kind)
        {
            case 0: return text[..i]; // cut off
            case 1: return text.Remove(i, Math.Min(n, text.Length - i)); // a span lost
            case 2: return text.Insert(i, text.Substring(i, Math.Min(n, text.Length - i))); // a span repeated
            case 3: // one character changed, control and non-ASCII ones included
                var c = "\0\u0001\"{}[],:\\-9é\uFFFD\uD800 x"[pick % 17];
                return i < text.Length ? text.Remove(i, 1).Insert(i, c.ToString()) : text + c;
            default: // a number made extreme or of the wrong type
                var numbers = Number().Matches(text);
                if (numbers.Count == 0) return text;
                var m = numbers[Math.Min((int)(at * numbers.Count), numbers.Count - 1)];
                var with = kind == 4 ? Extremes[pick % Extremes.Length] : WrongValues[pick % WrongValues.Length];
                return text.Remove(m.Index, m.Length).Insert(m.Index, with);
        }
    }

    private static readonly Gen<(int kind, double at, double length, int pick)> OneDamage =
        Gen.Select(Gen.Frequency((1, Gen.Int[0, 3]), (4, Gen.Const(4)), (1, Gen.Const(5))), Gen.Double[0, 1], Gen.Double[0, 1], Gen.Int[0, 1000]);

    private static readonly Gen<string> DamagedLevel =
        Gen.Select(Gen.Int[0, Shipped.Length - 1], OneDamage.Array[1, 4])
            .Select(t => t.Item2.Aggregate(Shipped[t.Item1], (text, d) => Damage(text, d.kind, d.at, d.length, d.pick)));

    [Fact]
    public void A_damaged_level_loads_as_a_sound_board_or_is_refused_with_a_line()
    {
        Exception? failure = null;
        var stats = new Tally();
        var runner = new Thread(() =>
        {
            try
            {
                using var f = TestGame.BoardAlone();
                f.WriteLevel("1", Shipped[0]);
                f.Board.Init();
                DamagedLevel.Sample(text => LoadOnce(f, text, stats), iter: Cases, threads: 1, seed: null,
                    print: t => t.Length > 2000 ? t[..2000] + "…" : t);
            }
            catch (Exception e)
            {
                failure = e;
            }
        })
        { IsBackground = true };
        runner.Start();
        Assert.True(runner.Join(RunBudget), $"the damaged levels did not finish loading in {RunBudget}");
        if (failure != null) throw new Xunit.Sdk.XunitException(failure.ToString());
        output.WriteLine($"{Cases} damaged levels: {stats.refused} refused, {stats.built} built");
        // The mutations must reach both ends, or the property proves nothing.
        Assert.True(stats.refused > Cases / 10 && stats.built > Cases / 10, $"refused {stats.refused}, built {stats.built}");
    }

    private sealed class Tally { public int refused, built; }

    // The board object, its snow layer and the five piece containers.
    private const int EmptyBoardObjects = 7;

    private static int CountObjects(SceneObject o) => 1 + o.Children.Sum(CountObjects);

    /// <summary>What the level lists (cells, box cells, boxes, cats in blocks), and its cells' rectangle with the ring round it.</summary>
    private static (long pieces, long walls) Measure(LevelData? level)
    {
        if (level == null) return (0, 0);
        var cells = level.Cells?.Where(c => c?.Index != null).ToList() ?? [];
        var boxes = level.Boxes?.Where(b => b != null).ToList() ?? [];
        long pieces = cells.Count + cells.Sum(c => c.Block?.Cats?.Count ?? 0) + boxes.Count + boxes.Sum(b => b.Cells?.Count ?? 0);
        if (cells.Count == 0) return (pieces, 0);
        long width = cells.Max(c => c.Index!.x) - cells.Min(c => c.Index!.x) + 3;
        long height = cells.Max(c => c.Index!.y) - cells.Min(c => c.Index!.y) + 3;
        return (pieces, width * height);
    }

    private static void LoadOnce(TestGame f, string text, Tally stats)
    {
        Assert.False(LevelLoader.TryRead(text, out _, out _) && text.Contains('\uD800'), "a lone surrogate passed for level text");
        // What a file can hold: a lone surrogate becomes U+FFFD on its way to disk.
        var written = Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
        f.WriteLevel("1", written);
        var refusedByGame = !LevelLoader.TryRead(written, out _, out _);
        f.Log.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Board.LoadLevel("1");
        f.Frames(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var (pieces, walls) = Measure(f.Board.levelData);
        var objects = CountObjects(f.Board.GameObject) - EmptyBoardObjects;
        var colliders = f.Board.GameObject.GetComponentsInChildren<Collider>(true).Count;
        Assert.True(objects <= ObjectsPerPiece * pieces + walls, $"{pieces} pieces and {walls} wall cells built {objects} objects");
        Assert.True(colliders <= CollidersPerPiece * pieces + walls, $"{pieces} pieces and {walls} wall cells built {colliders} colliders");
        Assert.True(allocated < MemoryBudget, $"load allocated {allocated} bytes");

        var lines = f.Log.Entries.Select(e => e.Message).ToList();
        if (refusedByGame)
        {
            stats.refused++;
            Assert.Contains(lines, l => l.StartsWith("Error loading level 1: ") || l.StartsWith("Failed to parse level data from ") || l.StartsWith("Level 1 is refused"));
            Assert.DoesNotContain(lines, l => l.StartsWith("Level 1 loaded successfully"));
            Assert.Empty(f.Board.cells);
        }
        else
        {
            stats.built++;
            Assert.DoesNotContain(lines, l => l.StartsWith("Error loading level"));
            Assert.Contains(lines, l => l.StartsWith("Level 1 loaded successfully"));
            // A colour that does not add up is reported and taken off the board, leaving a level that can end.
            Assert.Equal(lines.Any(l => l.StartsWith("Invalid level: 1.")), lines.Any(l => l.StartsWith("[FixInvalidLevel] Removing invalid colors: ")));
        }

        var verdict = LevelChecker.CheckText("1", written, maxStates: 5_000);
        Assert.DoesNotContain(verdict.Problems, p => p.StartsWith("the checker failed"));
        Assert.Equal(refusedByGame, verdict.Problems.Any(p => p.StartsWith("the game refuses it: ")));
    }
}
