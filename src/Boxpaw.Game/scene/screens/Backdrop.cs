using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The sky behind the menus: bands of blue, soft clouds and a green hill at the bottom.</summary>
public static class Backdrop
{
    public static SceneObject Build(SceneObject parent, string name = "Backdrop")
    {
        var root = UiKit.Full(parent, name).GameObject;
        UiKit.Image(root, UiTheme.SkyDeep, UIShape.Rect, 0);
        for (var i = 0; i < 6; i++)
        {
            var band = UIRect.Create(root, "Band" + i);
            band.SetStretch(new Vector2(0, i / 6f), new Vector2(1, 1), 0, 0, 0, 0);
            UiKit.Image(band.GameObject, Color.Lerp(UiTheme.SkyDeep, UiTheme.Sky, (i + 1) / 6f), UIShape.Rect, 0);
        }
        Cloud(root, new Vector2(-330, -620), 1.0f);
        Cloud(root, new Vector2(300, -380), 0.8f);
        Cloud(root, new Vector2(-250, 120), 0.7f);
        Cloud(root, new Vector2(360, 330), 0.9f);
        var hill = UiKit.Rect(root, "HillBack", new Vector2(0.5f, 1), new Vector2(-260, 520), new Vector2(1500, 1100));
        UiKit.Image(hill.GameObject, Color.FromHex("7FD46B"), UIShape.Circle);
        var hill2 = UiKit.Rect(root, "HillFront", new Vector2(0.5f, 1), new Vector2(380, 640), new Vector2(1600, 1100));
        UiKit.Image(hill2.GameObject, Color.FromHex("62BF55"), UIShape.Circle);
        return root;
    }

    private static void Cloud(SceneObject root, Vector2 at, float k)
    {
        var c = UiKit.Centered(root, "Cloud", new Vector2(10, 10), at).GameObject;
        var white = Color.White.WithAlpha(0.8f);
        foreach (var (x, y, r) in new[] { (-70f, 10f, 60f), (0f, -20f, 80f), (80f, 10f, 60f), (0f, 30f, 50f) })
        {
            var blob = UiKit.Centered(c, "Puff", new Vector2(r * 2 * k), new Vector2(x * k, y * k));
            UiKit.Image(blob.GameObject, white, UIShape.Circle);
        }
    }
}
