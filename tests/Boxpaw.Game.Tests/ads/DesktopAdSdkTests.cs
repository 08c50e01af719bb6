using System.Numerics;
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Ads;

public class DesktopAdSdkTests
{
    /// <summary>
    /// The 600×900 window is the base for the screen coordinates the tests expect.
    /// </summary>
    private static TestGame NewGame() =>
        new(new TestGameOptions { Start = TestStart.Bare, Board = TestBoard.None, Width = 600, Height = 900 });

    [Fact]
    public void An_interstitial_is_a_full_window_card_that_swallows_taps_until_its_close_button()
    {
        using var game = NewGame();
        var engine = game.Engine;
        var behind = new List<string>();
        var canvas = engine.Scenes.Active.Add("Game").AddComponent<UICanvas>();
        var button = UIRect.Create(canvas.GameObject, "Play");
        button.SetFull();
        button.GameObject.AddComponent<UIImage>();
        button.GameObject.AddComponent<UIButton>().OnClick += () => behind.Add("play");

        var sdk = new DesktopAdSdk(engine);
        IInterstitialAd? loaded = null;
        sdk.LoadInterstitial("unit", new AdRequest(), (ad, _) => loaded = ad);
        game.Frames(1);
        var events = new List<string>();
        loaded!.FullScreenOpened += () => events.Add("opened");
        loaded.ImpressionRecorded += () => events.Add("impression");
        loaded.FullScreenClosed += () => events.Add("closed");
        Assert.True(loaded.CanShowAd());

        loaded.Show();
        game.Frames(1);
        var card = ((DesktopInterstitialAd)loaded).Card!;
        var veil = card.Find("Veil")!.GetComponent<UIRect>()!;
        // The veil covers the whole window, so the tap at its centre must stop there, although the
        // full-size Play button lies underneath.
        Assert.Equal(new RectF(0, 0, 600, 900), veil.ScreenRect);
        engine.Script.Tap(new Vector2(300, 450));
        game.Frames(3);
        Assert.Empty(behind);

        var close = card.FindDeep("CloseButton")!.GetComponent<UIRect>()!.ScreenRect;
        engine.Script.Tap(close.Center);
        game.Frames(3);

        Assert.Equal(new[] { "opened", "impression", "closed" }, events);
        Assert.True(card.IsDestroyed);
        // An ad is good for one showing. With its card gone, the same tap reaches the Play button.
        Assert.False(loaded.CanShowAd());
        engine.Script.Tap(new Vector2(300, 450));
        game.Frames(3);
        Assert.Equal(new[] { "play" }, behind);
    }

    [Fact]
    public void A_rewarded_card_grants_its_reward_once_on_claim()
    {
        using var game = NewGame();
        var engine = game.Engine;
        var sdk = new DesktopAdSdk(engine);
        IRewardedAd? loaded = null;
        sdk.LoadRewarded("unit", new AdRequest(), (ad, _) => loaded = ad);
        game.Frames(1);
        var rewards = new List<AdReward>();
        loaded!.Show(rewards.Add);
        game.Frames(1);
        var card = ((DesktopRewardedAd)loaded).Card!;
        var claim = card.FindDeep("ClaimButton")!.GetComponent<UIRect>()!.ScreenRect.Center;
        engine.Script.Tap(claim);
        // A second tap on the same spot must not grant a second reward.
        engine.Script.Tap(claim, 3);
        game.Frames(6);
        Assert.Single(rewards);
    }

    [Fact]
    public void The_banner_is_a_320_by_50_strip_at_the_bottom_centre_of_the_window()
    {
        using var game = NewGame();
        var engine = game.Engine;
        var sdk = new DesktopAdSdk(engine);
        var banner = (DesktopBannerAd)sdk.CreateBanner("unit", BannerSize.Standard, BannerPlacement.Bottom);
        var loaded = false;
        banner.Loaded += () => loaded = true;
        banner.Load(new AdRequest());
        game.Frames(1);
        Assert.True(loaded);
        banner.Show();
        game.Frames(1);
        // Centred and flush with the bottom: x = (600 - 320) / 2 = 140 and y = 900 - 50 = 850, in
        // window pixels.
        Assert.Equal(new RectF(140, 850, 320, 50), banner.View!.Find("Strip")!.GetComponent<UIRect>()!.ScreenRect);
        banner.Hide();
        // Hiding keeps the view and switches it off; after Destroy and a frame the view is null.
        Assert.False(banner.View.ActiveSelf);
        banner.Destroy();
        game.Frames(1);
        Assert.Null(banner.View);
    }
}
