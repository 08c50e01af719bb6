namespace Boxpaw.Game;

/// <summary>The settings popup serves as the settings screen and as the pause menu.</summary>
public enum SettingMode
{
    Pause = 0,
    Setting = 1,
}
