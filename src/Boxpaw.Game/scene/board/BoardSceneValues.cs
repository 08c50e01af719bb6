namespace Boxpaw.Game;

/// <summary>The tuning of the board's pieces, in one place with the reasons.</summary>
public static class BoardSceneValues
{
    public const float CellSize = 1.28f;

    /// <summary>Crate colliders stop 0.06 short of each cell edge, so a crate fits a one-cell corridor with room to spare.</summary>
    public const float BoxColliderSize = 1.16f;

    /// <summary>Cut corners let a crate glide past the seams between neighbouring wall cells instead of catching on them.</summary>
    public const float BoxCornerBevel = 0.14f;

    /// <summary>
    /// The cat collider blocks crates of other colours. A crate pressed against such a cat has moved
    /// 1.28 - 0.58 - 0.22 = 0.48 off its cell towards it (0.10 against a crate, 0.05 against a wall).
    /// </summary>
    public const float CatColliderRadius = 0.22f;

    /// <summary>
    /// A part takes a cat of its colour when the cat's collider comes within this radius of the
    /// part's centre: a reach of 0.28 + 0.22 = 0.50 from centre to centre, safely under half a cell
    /// (0.64). So a part takes a cat only when it comes over the cat's cell, and a release that
    /// snaps to the nearest cell never leaves a crate short of a cat it took. Pressed against a
    /// blocker, a part is still 0.80 from the next cell's centre, and wedged into a corner between
    /// two blockers 1.13 from the diagonal one, both far beyond the reach.
    /// </summary>
    public const float DetectionRadius = 0.28f;

    /// <summary>From a part's centre to the centre of the farthest cat it takes.</summary>
    public const float PartReach = DetectionRadius + CatColliderRadius;

    /// <summary>A cat flies in and shrinks in about a quarter second: quick, still readable.</summary>
    public const float CatMovementDuration = 0.28f;
    public const float CatScaleDuration = 0.28f;

    /// <summary>Box-part triggers, slightly inside the cell, are what cat blocks see along their line.</summary>
    public const float PartTriggerSize = 1.2f;

    /// <summary>How many cells along its line a cat block sees; the level solver plays by the same number.</summary>
    public const int CatBlockSightCells = 3;

    /// <summary>
    /// The block's ray ends where a part centred half a cell beyond its last seen cell begins, so a
    /// snapped part three cells away is seen and one four cells away is not (the default 5 units saw four).
    /// </summary>
    public const float CatBlockRayLength = (CatBlockSightCells + 0.5f) * CellSize - PartTriggerSize / 2;

    /// <summary>
    /// The block looks 0.05 to each side of its line: just past the 0.04 half-seam between two
    /// parts of one crate. A part is then seen while its centre is within 0.65 of the line, so a
    /// crate shadows the line until it is past the half-cell point (0.64) where it would snap off.
    /// </summary>
    public const float CatBlockSightSpread = (CellSize - PartTriggerSize) / 2 + 0.01f;
}
