/*
 * Converts vectors between System.Numerics and the physics library, and compares distances in
 * squared form, which needs no square root as long as limits are squared too.
 */
using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Boxpaw.Engine;

internal static class AetherConvert
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);
    public static float DistanceSquared(AVector2 a, AVector2 b) => (a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y);
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;
}
