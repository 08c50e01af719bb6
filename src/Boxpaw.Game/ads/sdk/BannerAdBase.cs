/*
 * Tracks a banner's visibility, load requests and destruction, and hands each change to hooks that
 * subclasses override. The Raise methods exist because C# lets only the declaring class invoke its
 * events, so a subclass reports results through them. Destruction is final: Load, Show, Hide and a
 * second Destroy then return without reaching a hook.
 */
namespace Boxpaw.Game;

/// <summary>The state and events of a banner; subclasses decide how it loads and what it draws.</summary>
public abstract class BannerAdBase : IBannerAd
{
    protected BannerAdBase(string adUnitId, BannerSize size, BannerPlacement placement)
    {
        AdUnitId = adUnitId;
        Size = size;
        Placement = placement;
    }

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenOpened;
    public event Action? FullScreenClosed;

    public string AdUnitId { get; }
    public BannerSize Size { get; }
    public BannerPlacement Placement { get; }
    public AdResponseInfo ResponseInfo { get; protected set; } = new("");
    public bool IsVisible { get; private set; }
    public bool IsDestroyed { get; private set; }
    public int LoadCount { get; private set; }

    public void Load(AdRequest request)
    {
        if (IsDestroyed) return;
        // Counts requests, whatever their outcome, and is already raised when the hook runs.
        LoadCount++;
        OnLoadRequested(request);
    }

    public void Show()
    {
        if (IsDestroyed) return;
        IsVisible = true;
        // The hook runs on each call, even if the banner was already visible, so an override must
        // tolerate repeats.
        OnVisibilityChanged();
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        IsVisible = false;
        OnVisibilityChanged();
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsVisible = false;
        // Subclasses see the banner hidden while IsDestroyed is still false; the flag is set
        // before OnDestroyed runs.
        OnVisibilityChanged();
        IsDestroyed = true;
        OnDestroyed();
    }

    protected abstract void OnLoadRequested(AdRequest request);
    protected virtual void OnVisibilityChanged() { }
    protected virtual void OnDestroyed() { }

    public void RaiseLoaded(AdResponseInfo info)
    {
        // Stored before the event because listeners read it, as the log handler in AdsControl
        // does.
        ResponseInfo = info;
        Loaded?.Invoke();
    }

    public void RaiseLoadFailed(AdError error) => LoadFailed?.Invoke(error);
    public void RaisePaid(AdValue value) => Paid?.Invoke(value);
    public void RaiseImpression() => ImpressionRecorded?.Invoke();
    public void RaiseClicked() => Clicked?.Invoke();
    public void RaiseFullScreenOpened() => FullScreenOpened?.Invoke();
    public void RaiseFullScreenClosed() => FullScreenClosed?.Invoke();
}
