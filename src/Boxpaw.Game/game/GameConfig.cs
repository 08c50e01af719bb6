using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Tuning values of the wallet and the links; registered as "Configs/GameConfig".</summary>
public class GameConfig
{
    public const string ResourcePath = "Configs/GameConfig";

    public int initialCoin = 200;
    public int initialBoosterFreeze = 3;
    public int initialBoosterStar = 3;
    public int initialBoosterMagnet = 1;
    public int unlockBoosterFreezeLevel = 1;
    public int unlockBoosterStarLevel = 1;
    public int unlockBoosterMagnetLevel = 5;
    /// <summary>The support page; empty until config.json or BOXPAW_SUPPORT_URL gives one, and Support stays hidden while it is.</summary>
    public string supportUrl = "";
    public string googlePlayPackageName = "";
    public int energyMax = 10;
    public int energyRefillSeconds = 300;

    public string SupportUrl => supportUrl ?? "";

    /// <summary>Whether there is a support page to offer.</summary>
    public bool HasSupport => LinkOpener.Check(SupportUrl) != null;

    /// <summary>The store's name of the game; without one in the configuration, the device's application id.</summary>
    public string GooglePlayPackageName(DeviceInfo device) =>
        string.IsNullOrEmpty(googlePlayPackageName) ? device.ApplicationIdentifier : googlePlayPackageName;
}
