/*
 * Draws a string centred on its object, with an optional outline. Render converts the letter
 * height to pixels, reuses the last measurement while text and size stay the same, and submits the
 * outline copies before the fill.
 */
namespace Boxpaw.Engine;

/// <summary>Text placed in the world (a crate's count), centred on its object and sorted like sprites.</summary>
public sealed class WorldLabel : Renderer2D
{
    private string _measuredText = "";
    private float _measuredSize = -1;
    private System.Numerics.Vector2 _measured;

    public string Text { get; set; } = "";

    /// <summary>Height of the letters in world units.</summary>
    public float FontSize { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public Color? OutlineColor { get; set; }

    internal override void Render(DrawList draw, Camera2D camera, in WorldTransform t, GameEngine engine)
    {
        var text = Text;
        if (string.IsNullOrEmpty(text) || Color.A <= 0) return;
        // World height becomes pixels: 0.5 units at scale 2 and 64 pixels per unit gives 64.
        var px = FontSize * MathF.Abs(t.Scale.Y) * camera.PixelsPerUnit;
        if (px < 1) return;
        // Compares the string instance, so equal text in a new string is measured again; the
        // starting size of -1 never matches.
        if (!ReferenceEquals(text, _measuredText) || px != _measuredSize)
        {
            _measured = engine.TextMeasurer.Measure(text, px);
            _measuredText = text;
            _measuredSize = px;
        }
        var at = camera.WorldToScreen(t.Position);
        var topLeft = new System.Numerics.Vector2(at.X - _measured.X / 2, at.Y - _measured.Y / 2);
        if (OutlineColor is { } oc)
        {
            // Six percent of the height, at least one pixel: 1.2 at 20, 1 at 10.
            var o = MathF.Max(1f, px * 0.06f);
            draw.Text(text, topLeft + new System.Numerics.Vector2(-o, 0), px, oc);
            draw.Text(text, topLeft + new System.Numerics.Vector2(o, 0), px, oc);
            draw.Text(text, topLeft + new System.Numerics.Vector2(0, -o), px, oc);
            draw.Text(text, topLeft + new System.Numerics.Vector2(0, o), px, oc);
        }
        draw.Text(text, topLeft, px, Color);
    }
}
