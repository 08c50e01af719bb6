using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>The first collider a ray met: where, how far along the ray, and the surface normal there.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector2 Point, float Distance, Vector2 Normal)
{
    public SceneObject GameObject => Collider.GameObject;
}
