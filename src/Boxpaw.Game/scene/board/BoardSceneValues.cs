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
    /// A part reaches cats within 1 unit of its centre; a cat on the next cell is 1.28 away, so a cat
    /// radius under 0.28 keeps snapped neighbours out of reach. 0.22 leaves a margin and still blocks crates.
    /// </summary>
    public const float CatColliderRadius = 0.22f;

    public const float DetectionRadius = 1f;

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
}
