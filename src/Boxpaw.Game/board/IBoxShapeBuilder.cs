using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Builds one shape's pieces into a crate when the crate first takes that shape, so a crate
/// carries its own shape's colliders and arrows and no idle copies of the other shapes'.
/// </summary>
public interface IBoxShapeBuilder
{
    /// <summary>Adds the shape's collider node (one collider per cell) under the crate's colliders.</summary>
    SceneObject AddColliders(SceneObject collidersParent, BoxType type, string name);

    /// <summary>Adds the shape's bone set ("HorizontalBone", "VerticalBone", both hidden) under the crate's direction bone.</summary>
    SceneObject AddBones(SceneObject directionBone, string name);
}
