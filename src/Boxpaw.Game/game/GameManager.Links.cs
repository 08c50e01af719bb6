using Boxpaw.Engine;

namespace Boxpaw.Game;

// Support page, store page and contact e-mail, all through the engine's safe link opener.
public partial class GameManager
{
    public const string StoreDetailsUrl = "https://play.google.com/store/apps/details?id=";

    public void OpenSupport()
    {
        var url = gameConfig?.SupportUrl ?? GameConfig.DefaultSupportUrl;
        if (!string.IsNullOrEmpty(url)) Engine?.Links.Open(url);
    }

    public void OpenRate()
    {
        var package = gameConfig?.GooglePlayPackageName ?? Engine?.Device.ApplicationIdentifier;
        if (string.IsNullOrEmpty(package)) return;
        Engine?.Links.Open(StoreDetailsUrl + Uri.EscapeDataString(package));
    }

    public void SendEmail() => DepositInfoUI.SendServiceEmail();
}
