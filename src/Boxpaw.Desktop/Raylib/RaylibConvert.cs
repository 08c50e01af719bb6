/*
 * Converts engine colours and rectangles to raylib's types.
 */
using Raylib_cs;

namespace Boxpaw.Desktop;

internal static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(this Engine.Color c) => new(
        ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Rectangle ToRaylib(this Engine.RectF r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// 0.5 gives 127.5 and rounds to 128; 1.2 gives 306, clamped to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
