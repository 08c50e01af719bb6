using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Tuning values of the wallet and the links; registered as "Configs/GameConfig".</summary>
public class GameConfig
{
    public const string ResourcePath = "Configs/GameConfig";
    public const string DefaultSupportUrl = "https://www.boxpaw.example/support";

    public int initialCoin = 200;
    public int initialBoosterFreeze = 3;
    public int initialBoosterStar = 3;
    public int initialBoosterMagnet = 1;
    public int unlockBoosterFreezeLevel = 1;
    public int unlockBoosterStarLevel = 1;
    public int unlockBoosterMagnetLevel = 5;
    public string supportUrl = DefaultSupportUrl;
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
    public string SupportUrl => string.IsNullOrEmpty(supportUrl) ? DefaultSupportUrl : supportUrl;

    public string GooglePlayPackageName => string.IsNullOrEmpty(googlePlayPackageName)
        ? GameEngine.Current?.Device.ApplicationIdentifier ?? DeviceInfo.DefaultApplicationIdentifier
        : googlePlayPackageName;

    public int EnergyMax => energyMax;
    public int EnergyRefillSeconds => energyRefillSeconds;
}
