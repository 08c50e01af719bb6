using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Ads;

/// <summary>An engine with one ad controller over the scripted SDK, started by the first frame.</summary>
internal sealed class AdsFixture : IDisposable
{
    public AdsFixture(ISettingsStore? store = null, bool start = true)
    {
        Engine = new GameEngine();
        if (store != null) Engine.Settings = store;
        Sdk = new ScriptedAdSdk(Engine);
        var obj = new SceneObject("AdsControl");
        Ads = obj.AddComponent<AdsControl>();
        Ads.Android_Banner_Key = "banner-unit";
        Ads.Android_Interestital_Key = "interstitial-unit";
        Ads.Sdk = Sdk;
        Engine.Scenes.Active.Add(obj);
        if (start) Engine.Tick(1 / 60f);
    }

    public GameEngine Engine { get; }
    public ScriptedAdSdk Sdk { get; }
    public AdsControl Ads { get; }
    public ISettingsStore Store => Engine.Settings;
    public CaptureLogSink Log => Engine.LogCapture!;

    /// <summary>Finishes the SDK set-up and runs the frame that picks up its follow-up.</summary>
    public void FinishInit()
    {
        Sdk.CompleteInit();
        Engine.Tick(1 / 60f);
    }

    /// <summary>Clears the flag the start sets, as a player who never bought ad removal would have it.</summary>
    public void AllowAds() => Store.DeleteKey(AdsControl.KeyRemoveAds);

    public int? StoredShowAds => Store.HasKey(AdsControl.KeyShowAds) ? Store.GetInt(AdsControl.KeyShowAds) : null;

    public void Dispose() => Engine.Dispose();
}
