using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// A payment screen opened from the coin shop hides the shop while it lies over it, as a popup
/// hides the one it opens over: no second title ribbon or close button peeks out around its edges.
/// The shop comes back when the screen goes, unless it was closed meanwhile.
/// </summary>
public sealed class HidesShopBelow : Component
{
    private BasePanel? _covered;

    protected override void OnEnable()
    {
        if (_covered != null) return;
        if (GameManager.Instance?.Screens is not UIManager { uiCoinShop: { IsShown: true } shop }) return;
        shop.Cover.AddCover();
        _covered = shop;
    }

    protected override void OnDisable() => Uncover();

    protected override void OnDestroy() => Uncover();

    private void Uncover()
    {
        if (_covered is { IsDestroyed: false } shop) shop.Cover.RemoveCover();
        _covered = null;
    }
}
