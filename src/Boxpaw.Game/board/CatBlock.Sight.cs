using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class CatBlock
{
    /// <summary>
    /// How far to each side of its line the block looks, in world units. Zero looks along the line
    /// alone. The board sets it a hair wider than the seam between two parts of one crate, so a
    /// crate sliding across the line shadows the cells behind it until it is more than half a cell
    /// off the line, the point where it would snap away: the seam is never a window.
    /// </summary>
    public float sightSpread;

    /// <summary>
    /// How near the centre of a cell in the line the first part seen must stand before the block
    /// hands it a cat; unlimited by default. The board sets a part's own reach for a cat, so a
    /// crate coming over a cell takes the cat lying there before the block's, as a settled board
    /// would have it, and a part only passing between two cells is handed nothing.
    /// </summary>
    public float handOverReach = float.PositiveInfinity;

    /// <summary>The board's cell size, for the cell centres along the line.</summary>
    public float cellSize = BoardSceneValues.CellSize;

    // The last look and all it depended on. From the same spot, the same way, as far and as wide,
    // with no part shape come, gone or moved since, the rays meet what they met then: a still
    // board casts no rays.
    private SightLook? _sightKnown;
    private Collider? _sightSeen;

    private readonly record struct SightLook(PhysicsWorld World, long Edits, Vector2 From, Vector2 Way, float Reach, float Width, int Mask);

    /// <summary>The box-part collider nearest the block along its look, or null.</summary>
    private Collider? FirstPartInSight()
    {
        var physics = Engine!.Physics;
        var direction = GetDirectionVector();
        var origin = GameObject.Position;
        var mask = 1 << boxPartLayer;
        var look = new SightLook(physics, physics.LayerEdits(mask), origin, direction, raycastDistance, sightSpread, mask);
        if (_sightKnown == look) return _sightSeen;
        _sightSeen = Look(physics, origin, direction, mask);
        _sightKnown = look;
        return _sightSeen;
    }

    private Collider? Look(PhysicsWorld physics, Vector2 origin, Vector2 direction, int mask)
    {
        if (!(sightSpread > 0)) return physics.Raycast(origin, direction, raycastDistance, mask)?.Collider;
        var side = new Vector2(-direction.Y, direction.X) * sightSpread;
        var left = physics.Raycast(origin + side, direction, raycastDistance, mask);
        var right = physics.Raycast(origin - side, direction, raycastDistance, mask);
        if (left == null) return right?.Collider;
        if (right == null) return left.Value.Collider;
        return right.Value.Distance < left.Value.Distance ? right.Value.Collider : left.Value.Collider;
    }

    /// <summary>Whether a part stands near enough the centre of a cell in the line to be handed a cat.</summary>
    private bool StandsOnLineCell(BoxPartObject part)
    {
        if (float.IsPositiveInfinity(handOverReach)) return true;
        var direction = GetDirectionVector();
        var offset = part.GameObject.Position - GameObject.Position;
        var along = Vector2.Dot(offset, direction);
        var cells = cellSize > 0 ? MathF.Round(along / cellSize) : 0;
        return Vector2.DistanceSquared(offset, direction * cells * cellSize) < handOverReach * handOverReach;
    }
}
