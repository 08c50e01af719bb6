using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>
/// Root of a UI tree. Its children are laid out in a reference canvas (1080×1920, Y down, origin at
/// the top-left) that is scaled uniformly to fit the window and centred, with bars where the
/// window's shape differs. Canvases draw after the world, lowest <see cref="SortOrder"/> first.
/// </summary>
public sealed class UICanvas : Component
{
    public static readonly Vector2 DefaultReferenceSize = new(1080, 1920);

    public int SortOrder { get; set; }
    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    public RectF FullRect => new(0, 0, ReferenceSize.X, ReferenceSize.Y);

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale
    {
        get
        {
            var s = Screen;
            return MathF.Min(s.Width / ReferenceSize.X, s.Height / ReferenceSize.Y);
        }
    }

    /// <summary>Window position of the canvas's top-left corner.</summary>
    public Vector2 Offset
    {
        get
        {
            var s = Screen;
            var k = Scale;
            return new Vector2((s.Width - ReferenceSize.X * k) / 2f, (s.Height - ReferenceSize.Y * k) / 2f);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - Offset) / Scale;
    public Vector2 CanvasToScreen(Vector2 canvas) => Offset + canvas * Scale;

    private ScreenInfo Screen => Engine?.Screen ?? DetachedScreen;
    private static readonly ScreenInfo DetachedScreen = new() { Width = 1080, Height = 1920 };
}
