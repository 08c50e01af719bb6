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

    public int InitialCoin => initialCoin;
    public int InitialBoosterFreeze => initialBoosterFreeze;
    public int InitialBoosterStar => initialBoosterStar;
    public int InitialBoosterMagnet => initialBoosterMagnet;
    public int UnlockBoosterFreezeLevel => unlockBoosterFreezeLevel;
    public int UnlockBoosterStarLevel => unlockBoosterStarLevel;
    public int UnlockBoosterMagnetLevel => unlockBoosterMagnetLevel;
    public string SupportUrl => supportUrl ?? "";

    /// <summary>Whether there is a support page to offer.</summary>
    public bool HasSupport => LinkOpener.Check(SupportUrl) != null;

    public string GooglePlayPackageName => string.IsNullOrEmpty(googlePlayPackageName)
        ? GameEngine.Running?.Device.ApplicationIdentifier ?? DeviceInfo.DefaultApplicationIdentifier
        : googlePlayPackageName;

    public int EnergyMax => energyMax;
    public int EnergyRefillSeconds => energyRefillSeconds;
}
