namespace Boxpaw.Game.Tests;

// The ad controller over the scripted SDK (with TestGameOptions.ScriptedAds).
public sealed partial class TestGame
{
    /// <summary>An ad controller alone on a bare game over the scripted SDK, started by its first frame.</summary>
    public static TestGame AdsAlone(Boxpaw.Engine.ISettingsStore? store = null) =>
        new(new TestGameOptions { Start = TestStart.Bare, Board = TestBoard.None, ScriptedAds = true, Store = store });

    /// <summary>Finishes the SDK's start-up and runs the frame that picks up its follow-up.</summary>
    public void FinishAdsInit()
    {
        Sdk.CompleteInit();
        Frames(1);
    }

    /// <summary>Clears the "remove ads" flag every start sets, as a player who never bought ad removal would have it.</summary>
    public void AllowAds() => Settings.DeleteKey(AdsControl.KeyRemoveAds);

    /// <summary>The stored interstitial count, or null when none is stored.</summary>
    public int? StoredShowAds => Settings.HasKey(AdsControl.KeyShowAds) ? Settings.GetInt(AdsControl.KeyShowAds) : null;
}
