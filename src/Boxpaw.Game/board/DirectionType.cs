namespace Boxpaw.Game;

/// <summary>Movement restriction of a box.</summary>
public enum DirectionType
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
}
