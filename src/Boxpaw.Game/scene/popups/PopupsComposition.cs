using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Adds the win panel, the five popups and the link fallback to a canvas and enters them in the screen registry.</summary>
public static class PopupsComposition
{
    public static void AddTo(SceneObject canvas, UIManager registry)
    {
        registry.uIWin = WinPanelLayout.Add(canvas);
        registry.uiOutOfTime = OfferPopupLayouts.AddOutOfTime(canvas);
        registry.uIFail = ResultPopupLayouts.AddFail(canvas);
        registry.uiLostEnergy = ResultPopupLayouts.AddLostEnergy(canvas);
        registry.uiRefillEnergy = OfferPopupLayouts.AddRefillEnergy(canvas);
        registry.uiMoreBooster = OfferPopupLayouts.AddMoreBooster(canvas);
        registry.linkFallbackUI = LinkFallbackLayout.Add(canvas);

    }
}
