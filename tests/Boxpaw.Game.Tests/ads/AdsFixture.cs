using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Ads;

/// <summary>One ad controller over the scripted SDK on the test driver's bare game, started by its first frame.</summary>
internal sealed class AdsFixture : IDisposable
{
    public AdsFixture(ISettingsStore? store = null)
    {
        Driver = new TestGame(new TestGameOptions
        {
            Start = TestStart.Bare,
            Board = TestBoard.None,
            Store = store,
            AfterBuild = scene =>
            {
                Sdk = new ScriptedAdSdk(scene.Engine);
                var obj = new SceneObject("AdsControl");
                Ads = obj.AddComponent<AdsControl>();
                Ads.Android_Banner_Key = "banner-unit";
                Ads.Android_Interestital_Key = "interstitial-unit";
                Ads.Sdk = Sdk;
                scene.Add(obj);
            },
        });
    }

    public TestGame Driver { get; }
    public GameEngine Engine => Driver.Engine;
    public ScriptedAdSdk Sdk { get; private set; } = null!;
    public AdsControl Ads { get; private set; } = null!;
    public ISettingsStore Store => Engine.Settings;
    public CaptureLogSink Log => Driver.Log;

    /// <summary>Finishes the SDK set-up and runs the frame that picks up its follow-up.</summary>
    public void FinishInit()
    {
        Sdk.CompleteInit();
        Driver.Frames(1);
    }

    /// <summary>Clears the flag the start sets, as a player who never bought ad removal would have it.</summary>
    public void AllowAds() => Store.DeleteKey(AdsControl.KeyRemoveAds);

    public int? StoredShowAds => Store.HasKey(AdsControl.KeyShowAds) ? Store.GetInt(AdsControl.KeyShowAds) : null;

    public void Dispose() => Driver.Dispose();
}
