namespace Boxpaw.Game;

/// <summary>The level map (<c>UILevelMap</c>), opened from home.</summary>
public interface ILevelMap : IScreen
{
    bool IsShown { get; }
}
