namespace Boxpaw.Game;

/// <summary>The event plumbing of a full-screen ad; the desktop and scripted ads raise through it.</summary>
public abstract class FullScreenAdBase : IFullScreenAd
{
    protected FullScreenAdBase(string adUnitId, AdResponseInfo responseInfo)
    {
        AdUnitId = adUnitId;
        ResponseInfo = responseInfo;
    }

    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenOpened;
    public event Action? FullScreenClosed;
    public event Action<AdError>? FullScreenFailed;

    public string AdUnitId { get; }
    public AdResponseInfo ResponseInfo { get; }
    public bool IsDestroyed { get; private set; }
    public bool IsShowing { get; protected set; }

    /// <summary>An ad plays once: after it was shown (or destroyed) it can no longer be shown.</summary>
    public bool WasShown { get; protected set; }

    public virtual bool CanShowAd() => !IsDestroyed && !WasShown;

    public virtual void Destroy() => IsDestroyed = true;

    public void RaisePaid(AdValue value) => Paid?.Invoke(value);
    public void RaiseImpression() => ImpressionRecorded?.Invoke();
    public void RaiseClicked() => Clicked?.Invoke();

    public void RaiseOpened()
    {
        IsShowing = true;
        WasShown = true;
        FullScreenOpened?.Invoke();
    }

    public void RaiseClosed()
    {
        IsShowing = false;
        FullScreenClosed?.Invoke();
    }

    public void RaiseFailed(AdError error)
    {
        IsShowing = false;
        FullScreenFailed?.Invoke(error);
    }
}
