namespace Boxpaw.Game;

/// <summary>The home panel (<c>UIHome</c>); Init shows the level to play.</summary>
public interface IHomeScreen : IScreen
{
    event Action? OnSettingClicked;
    void Init();
}
