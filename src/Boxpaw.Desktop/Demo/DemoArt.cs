/*
 * Paints textures at run time from simple shapes, so the demo needs no image files. Each method
 * creates a new image, chains shapes on a PixelPainter and returns the painted image. Later shapes
 * cover earlier ones, so the order of the calls is the stacking order.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Desktop.Demo;

/// <summary>The demo's pictures, painted in code: round cats, a crate and a coin.</summary>
internal static class DemoArt
{
    /// <summary>
    /// The outline is a dark disc of radius 50 behind a fur disc of radius 47 set 2 pixels higher,
    /// which leaves a rim of 1 pixel at the top and 5 at the bottom. Left and right parts mirror
    /// around x = 64: ear corners 18 and 110 add up to 128.
    /// </summary>
    public static ImageTexture Cat(Color fur, string name)
    {
        var p = new PixelPainter(new ImageTexture(128, 128, name));
        var dark = Color.Lerp(fur, Color.Black, 0.35f);
        var ink = new Color(0.16f, 0.12f, 0.14f);
        // Ears first so the head covers their base.
        p.Triangle(new(18, 52), new(34, 8), new(60, 34), dark)
         .Triangle(new(110, 52), new(94, 8), new(68, 34), dark)
         .Triangle(new(26, 44), new(35, 18), new(52, 34), new Color(1f, 0.7f, 0.75f))
         .Triangle(new(102, 44), new(93, 18), new(76, 34), new Color(1f, 0.7f, 0.75f))
         .Disc(new(64, 72), 50, dark)
         .Disc(new(64, 70), 47, fur)
         .Ellipse(new(64, 92), new(26, 18), Color.Lerp(fur, Color.White, 0.6f))
         .Disc(new(46, 66), 8, ink).Disc(new(82, 66), 8, ink)
         .Disc(new(49, 63), 3, Color.White).Disc(new(85, 63), 3, Color.White)
         .Triangle(new(58, 82), new(70, 82), new(64, 89), new Color(0.95f, 0.45f, 0.55f))
         .Line(new(64, 89), new(56, 96), 2.5f, ink).Line(new(64, 89), new(72, 96), 2.5f, ink)
         .Line(new(30, 84), new(10, 80), 2, ink).Line(new(30, 90), new(10, 94), 2, ink)
         .Line(new(98, 84), new(118, 80), 2, ink).Line(new(98, 90), new(118, 94), 2, ink);
        return p.Image;
    }

    /// <summary>
    /// The shadow ends at y = 122 and the edge at 118, so 4 pixels show below. The two planks cross
    /// at (64, 61), where the pale disc covers the crossing.
    /// </summary>
    public static ImageTexture Crate(Color tint, string name)
    {
        var p = new PixelPainter(new ImageTexture(128, 128, name));
        var edge = Color.Lerp(tint, Color.Black, 0.4f);
        p.RoundedRect(6, 10, 116, 112, 16, new Color(0, 0, 0, 0.25f))
         .RoundedRect(4, 4, 120, 114, 16, edge)
         .RoundedRect(12, 12, 104, 98, 10, tint)
         .Line(new(20, 20), new(108, 102), 10, edge)
         .Line(new(108, 20), new(20, 102), 10, edge)
         .Disc(new(64, 61), 24, Color.Lerp(tint, Color.White, 0.75f));
        return p.Image;
    }

    public static ImageTexture Coin()
    {
        var p = new PixelPainter(new ImageTexture(96, 96, "coin"));
        p.Disc(new(48, 50), 44, new Color(0.75f, 0.5f, 0.05f))
         .Disc(new(48, 46), 42, new Color(1f, 0.8f, 0.2f))
         .Disc(new(48, 46), 30, new Color(1f, 0.88f, 0.4f))
         .Line(new(48, 28), new(48, 64), 8, new Color(0.85f, 0.6f, 0.1f))
         .Disc(new(36, 34), 6, new Color(1f, 1f, 1f, 0.7f));
        return p.Image;
    }
}
