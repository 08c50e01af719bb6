namespace Boxpaw.Game;

/// <summary>A banner strip: it loads, shows and hides, and reports what happens to it.</summary>
public interface IBannerAd
{
    event Action? Loaded;
    event Action<AdError>? LoadFailed;
    event Action<AdValue>? Paid;
    event Action? ImpressionRecorded;
    event Action? Clicked;
    event Action? FullScreenOpened;
    event Action? FullScreenClosed;

    string AdUnitId { get; }
    BannerSize Size { get; }
    BannerPlacement Placement { get; }
    AdResponseInfo ResponseInfo { get; }
    bool IsVisible { get; }
    bool IsDestroyed { get; }

    void Load(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
}
