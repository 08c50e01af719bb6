using Boxpaw.Engine;

namespace Boxpaw.Game;

// Support page, store page and contact e-mail, all through the engine's safe link opener. An
// address the desktop cannot open is shown with a Copy button, so the button still gets the
// player there.
public partial class GameManager
{
    public const string StoreDetailsUrl = "https://play.google.com/store/apps/details?id=";
    public const string SupportFallbackText = "The support page did not open. Its address:";
    public const string StoreFallbackText = "The store page did not open. Its address:";
    public const string EmailFallbackText = "No mail program opened. Write to us at:";
    public const string NoMailProgramText = "No mail program opened.";

    /// <summary>Whether the configuration gives a support page; Settings shows Support only then.</summary>
    public bool HasSupport => gameConfig?.HasSupport ?? false;

    public void OpenSupport()
    {
        var url = gameConfig?.SupportUrl;
        if (string.IsNullOrEmpty(url)) return;
        OpenLink(url, url, SupportFallbackText);
    }

    public void OpenRate()
    {
        var package = gameConfig?.GooglePlayPackageName(Ctx.Device) ?? Ctx.Device.ApplicationIdentifier;
        if (string.IsNullOrEmpty(package)) return;
        var url = StoreDetailsUrl + Uri.EscapeDataString(package);
        OpenLink(url, url, StoreFallbackText);
    }

    /// <summary>
    /// The contact e-mail; when no mail program takes it, the address to write to is shown, or
    /// without one a toast says why nothing opened.
    /// </summary>
    public void SendEmail() => DepositInfoUI.SendServiceEmail(Ctx.Engine, () =>
    {
        var to = FunctionDefine.Instance?.serverEmail;
        if (!string.IsNullOrEmpty(to)) ShowLinkFallback(to, EmailFallbackText);
        else Toast?.Show(NoMailProgramText, true);
    });

    /// <summary>Opens <paramref name="url"/>; when it cannot be opened, shows <paramref name="shown"/> with a Copy button.</summary>
    public void OpenLink(string url, string shown, string info) => Ctx.Engine.Links.Open(url, () => ShowLinkFallback(shown, info));

    public void ShowLinkFallback(string address, string info) => Screens?.LinkFallback?.Show(address, info);
}
