using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Esc on the desktop. It closes the topmost open popup through the button a player would use to
/// close it (the pause menu's close resumes the level, the lost-energy popup's resume keeps it),
/// during a level with no popup open it does what the pause button does, and on the home screen
/// it asks whether to quit (from the level map it goes back to the home screen first). The result popups
/// are answered with their own buttons, and the payment screens with theirs: over them Esc does nothing.
/// Over a waiting cell Esc closes the cell once it offers Close, and reaches nothing below it.
/// </summary>
public sealed class EscapeKey : Component
{
    public UIManager? uiManager;

    protected override void Update()
    {
        if (!Engine!.Input.KeyWentDown(Key.Escape)) return;
        // The waiting cells lie over everything: Esc closes those that offer Close and reaches nothing below.
        if (WaittingUI.Instance is { IsDestroyed: false } waiting && waiting.HasOpenedUI())
        {
            waiting.HandleEscape();
            return;
        }
        var gm = GameManager.Instance;
        var screens = uiManager;
        if (gm == null || screens == null || PaymentScreenOpen()) return;
        var top = TopmostOpenPopup();
        if (top != null)
        {
            Close(top);
            return;
        }
        if (gm.CurrentState == GameState.HOME && screens.uiLevelMap is { IsShown: true })
        {
            gm.CloseLevelMap();
            return;
        }
        if (gm.CurrentState == GameState.HOME && screens.uiHome is { IsShown: true })
        {
            screens.uiQuit?.Show();
            return;
        }
        if (gm.CurrentState != GameState.PLAYING || screens.uiGame is not { IsShown: true } hud) return;
        hud.HandlePauseClicked();
    }

    private static void Close(BasePopup popup)
    {
        switch (popup)
        {
            case UISetting setting: setting.HandleCloseClicked(); break;
            case CoinShopUI shop: shop.HandleCloseClicked(); break;
            case RefillEnergyUI refill: refill.HandleCloseClicked(); break;
            case UIMoreBooster more: more.HandleCloseClicked(); break;
            case UILostEnergy lost: lost.HandleResumeClicked(); break;
            case LinkFallbackUI link: link.HandleCloseClicked(); break;
            case UIQuit quit: quit.HandleStayClicked(); break;
        }
    }

    /// <summary>The open popup drawn last, so the one the player sees on top.</summary>
    private BasePopup? TopmostOpenPopup()
    {
        BasePopup? top = null;
        foreach (var popup in Engine!.Scenes.Active.FindAll<BasePopup>())
            if (popup.IsShown && popup.GameObject.ActiveInHierarchy) top = popup;
        return top;
    }

    private static bool PaymentScreenOpen() =>
        DepositInfoUI.Instance is { IsDestroyed: false, IsShown: true }
        || CreditCardUI.Instance is { IsDestroyed: false, IsShown: true }
        || WebViewCanvas.Instance is { IsDestroyed: false, GameObject.ActiveSelf: true };
}
