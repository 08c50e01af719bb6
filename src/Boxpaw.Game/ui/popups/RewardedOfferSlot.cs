using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// An offer paid by a rewarded ad, shown only while an ad can be shown: a button that cannot keep
/// its promise is not offered. When it is gone, the popup's other offer moves into the middle of
/// the room the two shared.
/// </summary>
public sealed class RewardedOfferSlot : Component
{
    public UIButton? adButton;
    public UIRect? partner;
    public Vector2 pairedPosition;
    public Vector2 alonePosition;

    /// <summary>The popup's window and panel, which are shorter by <see cref="aloneShrink"/> when the ad offer is gone.</summary>
    public UIRect[] frame = [];
    public float aloneShrink;
    private Vector2[]? _frameSizes;

    /// <summary>Whether the ad controller holds a rewarded ad that can be shown now.</summary>
    public static bool AdReady => AdsControl.Instance is { IsDestroyed: false } ads && ads.IsRewardedVideoAvailable();

    public bool IsOffered => adButton != null && adButton.GameObject.ActiveSelf;

    /// <summary>Shows or hides the ad offer for the ad's readiness now; returns whether it is offered.</summary>
    public bool Refresh()
    {
        if (adButton == null) return false;
        var ready = AdReady;
        var obj = adButton.GameObject;
        if (obj.ActiveSelf != ready)
        {
            obj.SetActive(ready);
            // An offer that comes back after the popup's entrance takes the size its partner has.
            if (ready && partner != null) obj.LocalScale = partner.GameObject.LocalScale;
        }
        if (partner != null) partner.AnchoredPosition = ready ? pairedPosition : alonePosition;
        _frameSizes ??= frame.Select(r => r.SizeDelta).ToArray();
        for (var i = 0; i < frame.Length; i++)
            frame[i].SizeDelta = ready ? _frameSizes[i] : _frameSizes[i] - new Vector2(0, aloneShrink);
        return ready;
    }

    protected override void LateUpdate() => Refresh();
}
