namespace Boxpaw.Game;

/// <summary>The side a cat block faces. Level files number directions clockwise instead; see FromLevelValue.</summary>
public enum CatBlockDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
