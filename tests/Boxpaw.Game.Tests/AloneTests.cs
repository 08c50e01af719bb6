namespace Boxpaw.Game.Tests;

/// <summary>
/// Test classes that race a wall-clock budget of the game itself (making a level in the
/// background); beside the other classes the machine is too busy for it, so they run alone, after them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneTests
{
    public const string Name = "alone";
}
