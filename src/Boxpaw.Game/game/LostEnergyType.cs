namespace Boxpaw.Game;

/// <summary>Which exit of the pause menu the lost-energy popup confirms.</summary>
public enum LostEnergyType
{
    Replay = 1,
    Home = 2,
}
