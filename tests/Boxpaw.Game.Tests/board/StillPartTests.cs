using System.Numerics;
using Boxpaw.Engine;
using Boxpaw.Game.Tests.levels;

namespace Boxpaw.Game.Tests.Board;

/// <summary>
/// A crate standing still has looked and found nothing; whatever then brings a cat of its colour
/// under it, it takes the cat on the very frame it would have had it by looking every frame.
/// </summary>
public class StillPartTests
{
    private const int Red = 0, Blue = 1;

    // Sets the scene up (and gives the cat, if any), then the change that brings a red cat under the crate.
    public sealed record Case(string Why, Func<TestGame, BoxPartObject, CatView?> Before, Action<TestGame, BoxPartObject, CatView?> Change, int Frames);

    public static TheoryData<string> Cases => new(Table.Keys);

    private static readonly Dictionary<string, Case> Table = new Case[]
    {
        // A new cat's shape enters the world only when the next query asks, so the crate must count it then.
        new("a cat put down under it", (_, _) => null, (g, p, _) => PutCat(g, p.GameObject.Position, Red, collider: true), 1),
        new("a blue cat under it turning red", (g, p) => PutCat(g, p.GameObject.Position, Blue, collider: true),
            (_, _, cat) => cat!.SetSpriteByColorIndex(Red), 1),
        new("a red cat under it whose collider comes on", (g, p) => PutCat(g, p.GameObject.Position, Red, collider: false),
            (_, _, cat) => cat!.EnableCollider(true), 1),
        // A moved shape is placed by the physics step at the end of the frame, so it is seen one frame on.
        new("a red cat moved from the next cell onto its cell", (g, p) => PutCat(g, Flat(g.Board.GetWorldPosition(1, 0)), Red, collider: true),
            (_, p, cat) => cat!.GameObject.Position = p.GameObject.Position, 2),
        new("a red cat under it coming onto the cats' layer", (g, p) => OffLayer(PutCat(g, p.GameObject.Position, Red, collider: true)),
            (_, _, cat) => cat!.GameObject.Layer = BoardLayers.CatIndex, 1),
        new("the crate's part turning the colour of a blue cat under it", (g, p) => PutCat(g, p.GameObject.Position, Blue, collider: true),
            (_, p, _) => p.SetColorByIndex(Blue), 1),
    }.ToDictionary(c => c.Why);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_still_crate_takes_a_cat_that_comes_under_it(string why)
    {
        var c = Table[why];
        using var game = TestGame.BoardAlone();
        // Red needs one cat; the board's own red cat lies two cells away, out of reach.
        game.Load(System.Text.Json.JsonSerializer.Serialize(AsciiLevel.Build(new[] { "A.a" })));
        var red = game.BoxNamed(0);
        var part = red.GameObject.GetComponentsInChildren<BoxPartObject>(true).Single();
        var cat = c.Before(game, part);
        game.Frames(10);
        Assert.True(red.CurrentCount == 1, $"{why}: the crate took a cat before the change");

        c.Change(game, part, cat);
        game.Frames(c.Frames - 1);
        Assert.True(red.CurrentCount == 1, $"{why}: the crate took the cat earlier than it would by looking every frame");
        game.Frames(1);
        Assert.True(red.CurrentCount == 0, $"{why}: the crate did not take the cat on frame {c.Frames} after the change");
    }

    private static CatView PutCat(TestGame game, Vector2 at, int colour, bool collider)
    {
        var cat = game.Engine.Instantiate(game.Board.catPrefab!, game.Board.catsParent);
        cat.Position = at;
        var view = cat.GetComponentInChildren<CatView>(true)!;
        view.SetSpriteByColorIndex(colour);
        view.EnableCollider(collider);
        return view;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static CatView OffLayer(CatView cat)
    {
        cat.GameObject.Layer = 0;
        return cat;
    }
}
