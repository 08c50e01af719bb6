using Boxpaw.Levels;
using CsCheck;
using Xunit.Abstractions;

namespace Boxpaw.Game.Tests.Board;

/// <summary>
/// Level JSON made from the level format itself, keys in any letter case, entries missing, null
/// or of the wrong type, through the loader, the checker and the board: nothing throws, the three
/// refuse the same texts, and a level that is played has cells, a crate on them and no null entry.
/// </summary>
public class LevelJsonFuzzTests(ITestOutputHelper output)
{
    // BOXPAW_FUZZ_CASES runs a longer search by hand; every run of the suite does this many.
    private static readonly int Cases = int.TryParse(Environment.GetEnvironmentVariable("BOXPAW_FUZZ_CASES"), out var n) && n > 0 ? n : 400;

    private static readonly Gen<string> Wrong = Gen.OneOf<string>("null", "\"7\"", "[]", "{}", "true", "1.5", "1e2", "[null]");
    private static readonly Gen<string> AnyValue = Gen.OneOf<string>("0", "null", "\"x\"", "[]", "{}", "[1,[2]]", "{\"a\":null}");
    private static readonly Gen<string> Colour = Gen.Int[0, 2].Select(i => i.ToString());

    /// <summary>A key as the format spells it, or in lower or upper case.</summary>
    private static Gen<string> Key(string name) =>
        Gen.Int[0, 5].Select(c => "\"" + (c == 4 ? name.ToLowerInvariant() : c == 5 ? name.ToUpperInvariant() : name) + "\":");

    /// <summary>A field that is present three times in four, or as often as <paramref name="present"/> says.</summary>
    private static Gen<string?> Field(string name, Gen<string> value, int present = 3) =>
        Gen.Frequency((1, Gen.Const((string?)null)), (present, Gen.Select(Key(name), value, (k, v) => (string?)(k + v))));

    /// <summary>An object of the fields present, now and then with a key no field names.</summary>
    private static Gen<string> Object(params Gen<string?>[] fields) =>
        Gen.Select(fields.Aggregate(Gen.Const(Enumerable.Empty<string?>()), (all, f) => Gen.Select(all, f, (a, v) => a.Append(v))),
            Gen.Int[0, 6], (parts, extra) => "{" + string.Join(",", parts.Append(extra == 0 ? "\"Unknown\":{\"deep\":[1]}" : null).Where(p => p != null)) + "}");

    /// <summary>
    /// Level texts; with <paramref name="wrong"/> every value is now and then null or of the
    /// wrong type, which the reader refuses, so those texts are kept apart from the readable ones.
    /// </summary>
    private static Gen<string> Levels(bool wrong)
    {
        Gen<string> OrWrong(Gen<string> value) => wrong ? Gen.Frequency((20, value), (1, Wrong)) : value;
        // A list of the entries, now and then with a null among them.
        Gen<string> List(Gen<string> entry, int max) => OrWrong(Gen.Frequency(
            (30, entry.Array[0, max].Select(e => "[" + string.Join(",", e) + "]")),
            (1, Gen.Select(entry.Array[0, max], Gen.Int[0, max], (e, at) => "[" + string.Join(",", e.Take(at).Append("null").Concat(e.Skip(at))) + "]"))));
        var number = OrWrong(Gen.Frequency(
            (40, Gen.Int[-1, 5].Select(i => i.ToString())),
            (1, Gen.OneOf<string>("2147483647", "-2147483648", "1024", "-1025", "64"))));
        // Coordinates close together, so crates often stand on cells.
        var coordinate = OrWrong(Gen.Frequency((40, Gen.Int[0, 2].Select(i => i.ToString())), (1, number)));
        var index = OrWrong(Object(Field("x", coordinate, 12), Field("y", coordinate, 12)));
        var cat = OrWrong(Object(Field("Color", Colour), Field("Gimmicks", List(AnyValue, 2))));
        var block = OrWrong(Object(Field("Type", number), Field("Direction", number), Field("Cats", List(cat, 3))));
        var cell = OrWrong(Object(Field("Index", index, 20), Field("Cat", cat), Field("Block", Gen.Frequency((1, block), (4, Gen.Const("null")))), Field("ColorPath", number)));
        var gimmick = OrWrong(Object(Field("Type", number), Field("Orientation", number), Field("Color", number), Field("Count", number)));
        var box = OrWrong(Object(Field("Index", number), Field("Color", Colour), Field("Cells", List(index, 4), 20), Field("Count", number), Field("Gimmicks", List(gimmick, 2))));
        return Gen.Frequency(
            (30, Object(Field("Index", number), Field("Difficulty", Gen.OneOf<string>("\"Easy\"", "null")), Field("TimeLimit", number),
                Field("Cells", List(cell, 12), 20), Field("Boxes", List(box, 4), 20), Field("Groups", List(AnyValue, 3)), Field("Scratchers", List(AnyValue, 2)),
                Field("Ropes", List(AnyValue, 2)), Field("Barricades", AnyValue))),
            (1, Gen.OneOf<string>("null", "[]", "7", "\"level\"", "", "{", "{}")));
    }

    private static readonly Gen<string> Level = Gen.Frequency((3, Levels(wrong: false)), (1, Levels(wrong: true)));

    [Fact]
    public void Made_level_json_is_refused_alike_everywhere_and_never_throws()
    {
        using var f = TestGame.BoardAlone();
        int played = 0, refused = 0;
        Level.Sample(text =>
        {
            var accepted = LevelLoader.TryRead(text, out var level, out var refusal);
            Assert.Equal(accepted, refusal == null);
            if (accepted) AssertPlayable(level!);

            var verdict = LevelChecker.CheckText("1", text, maxStates: 2_000);
            Assert.DoesNotContain(verdict.Problems, p => p.StartsWith("the checker failed"));
            Assert.Equal(!accepted, verdict.Problems.Any(p => p.StartsWith("the game refuses it: ")));
            Assert.Equal(accepted, verdict.Likeness != null);

            f.Log.Clear();
            f.Load(text);
            var lines = f.Log.Entries.Select(e => e.Message).ToList();
            Assert.Equal(accepted, lines.Any(l => l.StartsWith("Level 1 loaded successfully")));
            if (accepted) Assert.DoesNotContain(lines, l => l.StartsWith("Error loading level"));
            if (accepted) played++;
            else
            {
                refused++;
                Assert.Empty(f.Board.cells);
            }
        }, iter: Cases, threads: 1, seed: null, print: t => t);
        output.WriteLine($"{Cases} made levels: {played} played, {refused} refused");
        // The texts must reach both ends, or the property proves nothing.
        Assert.True(played > Cases / 10 && refused > Cases / 10, $"played {played}, refused {refused}");
    }

    private static void AssertPlayable(LevelData level)
    {
        Assert.All(level.Cells!, c => Assert.NotNull(c));
        Assert.All(level.Boxes!, b => Assert.NotNull(b));
        Assert.All(level.Boxes!, b => Assert.DoesNotContain(null, b.Cells ?? []));
        Assert.All(level.Boxes!, b => Assert.DoesNotContain(null, b.Gimmicks ?? []));
        Assert.All(level.Cells!, c => Assert.DoesNotContain(null, c.Block?.Cats ?? []));
        var onBoard = level.Cells!.Where(c => c.Index != null).Select(c => (c.Index!.x, c.Index.y)).ToHashSet();
        Assert.NotEmpty(onBoard);
        Assert.Contains(level.Boxes!, b => b.Cells?.Any(c => onBoard.Contains((c.x, c.y))) == true);
    }
}
