using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>A desktop full-screen ad shown as a <see cref="DesktopAdCard"/>: the card comes with Show and goes with Close or Destroy.</summary>
public abstract class DesktopCardAd : FullScreenAdBase
{
    private readonly GameEngine _engine;
    private SceneObject? _card;

    protected DesktopCardAd(GameEngine engine, string adUnitId, string responseName)
        : base(adUnitId, new AdResponseInfo(responseName)) { _engine = engine; }

    /// <summary>The card while it is shown, for tests and screenshots.</summary>
    public SceneObject? Card => _card;

    /// <summary>True, with a failure raised, when the ad was already shown or destroyed.</summary>
    protected bool Refused()
    {
        if (CanShowAd()) return false;
        RaiseFailed(new AdError("The ad was already shown."));
        return true;
    }

    protected void OpenCard(string title, string body, Action? onClaim)
    {
        _card = DesktopAdCard.Build(_engine, title, body, onClaim, Close);
        RaiseOpened();
        RaiseImpression();
    }

    public void Close()
    {
        if (_card == null) return;
        _engine.Destroy(_card);
        _card = null;
        OnClosing();
        RaiseClosed();
    }

    /// <summary>Runs as the card goes, before the closed event.</summary>
    protected virtual void OnClosing() { }

    public override void Destroy()
    {
        if (_card != null) _engine.Destroy(_card);
        _card = null;
        base.Destroy();
    }
}
