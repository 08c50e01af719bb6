/*
 * Turns recorded draw commands into raylib calls, one command at a time, so later ones land on
 * top. Texture handles come from the cache and text uses the shared font. The clip flag is the
 * state carried from one command to the next; it mirrors whether raylib's scissor mode is on.
 * Commands with nothing to draw, such as a texture command without a texture, are passed over.
 */
using System.Numerics;
using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>Executes the engine's draw list in order with raylib calls.</summary>
internal sealed class DrawListRenderer
{
    private readonly TextureCache _textures;
    private readonly RaylibFont _font;
    private bool _clipping;

    public DrawListRenderer(TextureCache textures, RaylibFont font)
    {
        _textures = textures;
        _font = font;
    }

    public void Execute(DrawList list)
    {
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++) Execute(commands[i]);
        // A clip the list left open is closed here, or it would also cut off whatever is drawn
        // after the list.
        if (_clipping) EndClip();
    }

    private void Execute(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Texture when c.Texture != null:
                var tex = _textures.Get(c.Texture);
                // raylib places the rotation point at dest.xy; ours is the top-left before rotation.
                var dest = new Rectangle(c.Dest.X + c.Origin.X, c.Dest.Y + c.Origin.Y, c.Dest.Width, c.Dest.Height);
                Raylib.DrawTexturePro(tex, c.Source.ToRaylib(), dest, c.Origin, c.Rotation, c.Color.ToRaylib());
                break;
            case DrawKind.Rect:
                // Same shift as for textures: a box at (100, 50) with origin (16, 16) is passed as
                // (116, 66), and raylib subtracts the origin again, so without rotation it lands
                // at (100, 50).
                Raylib.DrawRectanglePro(
                    new Rectangle(c.Dest.X + c.Origin.X, c.Dest.Y + c.Origin.Y, c.Dest.Width, c.Dest.Height),
                    c.Origin, c.Rotation, c.Color.ToRaylib());
                break;
            case DrawKind.RoundedRect:
                var shortSide = MathF.Min(c.Dest.Width, c.Dest.Height);
                if (shortSide <= 0) break;
                // raylib wants roundness as a share of half the shorter side: radius 10 on a short
                // side of 40 gives 0.5. An empty box has left already, so this cannot divide by
                // zero.
                var roundness = Math.Clamp(c.Radius * 2f / shortSide, 0f, 1f);
                Raylib.DrawRectangleRounded(c.Dest.ToRaylib(), roundness, Segments(c.Radius), c.Color.ToRaylib());
                break;
            case DrawKind.Circle:
                // Segments counts for a quarter turn, as rounded corners need, so a full circle
                // takes four times as many.
                if (c.Radius > 0) Raylib.DrawCircleSector(c.Dest.Center, c.Radius, 0, 360, Segments(c.Radius) * 4, c.Color.ToRaylib());
                break;
            case DrawKind.Ring:
                // The band's outer edge is the radius, so a ring fits the same box as a circle.
                var inner = MathF.Max(0, c.Radius - c.Thickness);
                // A thickness equal to the radius or above makes the inner edge 0, which fills the
                // ring to a disc.
                if (c.Radius > 0) Raylib.DrawRing(c.Dest.Center, inner, c.Radius, 0, 360, Segments(c.Radius) * 4, c.Color.ToRaylib());
                break;
            case DrawKind.Line:
                Raylib.DrawLineEx(new Vector2(c.Dest.X, c.Dest.Y), c.End, MathF.Max(c.Thickness, 1f), c.Color.ToRaylib());
                break;
            case DrawKind.Text when !string.IsNullOrEmpty(c.Text) && c.FontSize > 0:
                Raylib.DrawTextPro(_font.Font, c.Text, new Vector2(c.Dest.X, c.Dest.Y) + c.Origin, c.Origin, c.Rotation,
                    c.FontSize, _font.Spacing(c.FontSize), c.Color.ToRaylib());
                break;
            case DrawKind.ClipBegin:
                // Clips do not nest: a new one replaces the one in force, and the next ClipEnd
                // leaves no clip at all.
                if (_clipping) EndClip();
                var x = (int)MathF.Floor(c.Dest.X);
                var y = (int)MathF.Floor(c.Dest.Y);
                // Edges are rounded outwards so partly covered pixels stay visible: 10.4 to 20.2
                // becomes x 10 and width 11.
                var w = Math.Max(0, (int)MathF.Ceiling(c.Dest.Right) - x);
                var h = Math.Max(0, (int)MathF.Ceiling(c.Dest.Bottom) - y);
                Raylib.BeginScissorMode(x, y, w, h);
                _clipping = true;
                break;
            case DrawKind.ClipEnd:
                if (_clipping) EndClip();
                break;
        }
    }

    private void EndClip()
    {
        Raylib.EndScissorMode();
        _clipping = false;
    }

    // Enough segments that big round shapes stay smooth, without wasting them on small ones.
    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 6, 48);
}
