namespace Boxpaw.Game;

/// <summary>The tuning of the board's pieces, in one place with the reasons.</summary>
public static class BoardSceneValues
{
    public const float CellSize = 1.28f;

    /// <summary>
    /// A crate's colliders, 0.06 short of each cell edge, are what a press picks it by. The rules,
    /// not the colliders, decide where a crate may go.
    /// </summary>
    public const float BoxColliderSize = 1.16f;

    /// <summary>Cut corners on the crate colliders, matching the drawn crate's rounded corners.</summary>
    public const float BoxCornerBevel = 0.14f;

    /// <summary>A cat's collider is what a tap on the cat finds.</summary>
    public const float CatColliderRadius = 0.22f;

    /// <summary>A cat flies in and shrinks in about a quarter second: quick, still readable.</summary>
    public const float CatMovementDuration = 0.28f;
    public const float CatScaleDuration = 0.28f;
}
