namespace Boxpaw.Game;

/// <summary>Mapping between the level file's clockwise direction numbers and CatBlockDirection.</summary>
public static class CatBlockDirections
{
    /// <summary>0 up, 1 right, 2 down, 3 left; false (and Up) for anything else.</summary>
    public static bool TryFromLevelValue(int value, out CatBlockDirection direction)
    {
        switch (value)
        {
            case 0: direction = CatBlockDirection.Up; return true;
            case 1: direction = CatBlockDirection.Right; return true;
            case 2: direction = CatBlockDirection.Down; return true;
            case 3: direction = CatBlockDirection.Left; return true;
            default: direction = CatBlockDirection.Up; return false;
        }
    }

    /// <summary>The grid step a level file's direction value faces (unknown values face up).</summary>
    public static (int dx, int dy) ToGridStep(int levelValue)
    {
        TryFromLevelValue(levelValue, out var direction);
        return ToGridStep(direction);
    }

    /// <summary>Unit step on the grid for a facing; unknown values count as up.</summary>
    public static (int dx, int dy) ToGridStep(CatBlockDirection direction) => direction switch
    {
        CatBlockDirection.Down => (0, -1),
        CatBlockDirection.Left => (-1, 0),
        CatBlockDirection.Right => (1, 0),
        _ => (0, 1),
    };
}
