/*
 * Paints a menu background from plain shapes, relying on later children being drawn over earlier
 * ones. Build lays the sky first, then four clouds through Cloud, then the two hills, so nothing
 * in it may be reordered freely.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The sky behind the menus: bands of blue, soft clouds and a green hill at the bottom.</summary>
public static class Backdrop
{
    public static SceneObject Build(SceneObject parent, string name = "Backdrop")
    {
        var root = UiKit.Full(parent, name).GameObject;
        UiKit.Image(root, UiTheme.SkyDeep, shape: UIShape.Rect, radius: 0);
        for (var i = 0; i < 6; i++)
        {
            var band = UIRect.Create(root, "Band" + i);
            // Each band runs from i/6 down to the bottom, not just one sixth, so the next band
            // covers its lower part and no gap can open between them. Band 3 starts halfway down
            // with a 4/6 blend; band 5 is pure Sky.
            band.SetStretch(new Vector2(0, i / 6f), new Vector2(1, 1), 0, 0, 0, 0);
            UiKit.Image(band.GameObject, Color.Lerp(UiTheme.SkyDeep, UiTheme.Sky, (i + 1) / 6f), shape: UIShape.Rect, radius: 0);
        }
        Cloud(root, new Vector2(-330, -620), 1.0f);
        Cloud(root, new Vector2(300, -380), 0.8f);
        Cloud(root, new Vector2(-250, 120), 0.7f);
        Cloud(root, new Vector2(360, 330), 0.9f);
        // The lower edge lies 520 below the screen, so 580 of the 1100 height shows; the front
        // hill shows 460.
        var hill = UiKit.Rect(root, "HillBack", size: new Vector2(1500, 1100), position: new Vector2(-260, 520), anchor: new Vector2(0.5f, 1));
        UiKit.Image(hill.GameObject, Color.FromHex("7FD46B"), shape: UIShape.Circle);
        var hill2 = UiKit.Rect(root, "HillFront", size: new Vector2(1600, 1100), position: new Vector2(380, 640), anchor: new Vector2(0.5f, 1));
        UiKit.Image(hill2.GameObject, Color.FromHex("62BF55"), shape: UIShape.Circle);
        return root;
    }

    private static void Cloud(SceneObject root, Vector2 at, float k)
    {
        // Only an anchor point: the puffs spread far beyond its 10 by 10.
        var c = UiKit.Centered(root, "Cloud", size: new Vector2(10, 10), position: at).GameObject;
        var white = Color.White.WithAlpha(0.8f);
        foreach (var (x, y, r) in new[] { (-70f, 10f, 60f), (0f, -20f, 80f), (80f, 10f, 60f), (0f, 30f, 50f) })
        {
            // Both offset and diameter scale with k: at 0.7 the 80 radius puff is 112 wide and 14
            // above the centre.
            var blob = UiKit.Centered(c, "Puff", size: new Vector2(r * 2 * k), position: new Vector2(x * k, y * k));
            UiKit.Image(blob.GameObject, white, shape: UIShape.Circle);
        }
    }
}
