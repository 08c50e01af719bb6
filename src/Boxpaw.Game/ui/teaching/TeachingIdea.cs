using System.Numerics;

namespace Boxpaw.Game;

/// <summary>When an idea is looked for.</summary>
public enum TeachingMoment
{
    /// <summary>Once the board of a level is built and the gate has opened.</summary>
    LevelStart,

    /// <summary>Right after the player spends the last of a booster.</summary>
    BoosterRanOut,
}

/// <summary>How an idea is taught.</summary>
public enum TeachingKind
{
    /// <summary>One line above the board and the tutorial hand showing the move; gone at the first touch.</summary>
    Hint,

    /// <summary>A card over the paused level with a picture, a title and a line; the level goes on when it is closed.</summary>
    Card,
}

/// <summary>Where the tutorial hand shows the move, in world units: a slide from one point to another, or a tap where both are the same.</summary>
public readonly record struct TeachingAim(Vector2 From, Vector2 To);

/// <summary>What an idea looks at to decide whether it appears now.</summary>
public sealed class TeachingContext
{
    public required GameManager Game { get; init; }

    /// <summary>The real board, or null when the game plays on another.</summary>
    public BoardManager? Board { get; init; }

    /// <summary>The level being played, as a number (0 when its name is not one).</summary>
    public int Level { get; init; }

    /// <summary>The booster that just ran out (<see cref="TeachingMoment.BoosterRanOut"/>).</summary>
    public BoosterType? Booster { get; init; }
}

/// <summary>
/// One idea the game teaches once, the first time it appears. <see cref="Id"/> names it in the
/// stored settings ("Taught_" + id), so it is never taught again, even after a restart.
/// <see cref="Appears"/> says whether the idea is on hand now; for a hint it also says where the
/// hand shows the move (null: the idea is not here, or a card, which needs no aim).
/// </summary>
public sealed record TeachingIdea(
    string Id,
    TeachingMoment Moment,
    TeachingKind Kind,
    string Text,
    Func<TeachingContext, bool> Appears,
    Func<TeachingContext, TeachingAim?>? Aim = null,
    string? Title = null,
    BoosterType? Picture = null);
