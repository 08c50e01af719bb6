using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The deposit screen's contact e-mail; the screen itself lives beside it.</summary>
public partial class DepositInfoUI : InstanceMonoBase<DepositInfoUI>
{
    public const string SupportEmailBody = "{0}\n------------------------------\nPlease tell us how can we help you:\n";

    /// <summary>
    /// Opens the mail composer with the player's id, version, device and system filled in;
    /// <paramref name="onFailed"/> runs when no mail program could take it.
    /// </summary>
    public static void SendServiceEmail(GameEngine engine, Action? onFailed = null)
    {
        var address = BuildServiceEmailAddress(engine.Device);
        if (address == null)
        {
            DebugLog.LogWarning("SendServiceEmail: the contact address could not be built.");
            return;
        }
        engine.Links.Open(address, onFailed);
    }

    /// <summary>
    /// Said over the payment screens when no mail program took the contact e-mail, with the
    /// address to write to when there is one, so "Contact us" never does nothing.
    /// </summary>
    public static void TellNoMailProgram()
    {
        var to = FunctionDefine.Instance?.serverEmail;
        PaymentNotice.Show(string.IsNullOrEmpty(to) ? GameManager.NoMailProgramText : GameManager.NoMailProgramText + " Write to us at " + to);
    }

    /// <summary>The percent-encoded mailto: address, or null when it does not form an address.</summary>
    public static string? BuildServiceEmailAddress(DeviceInfo device)
    {
        var info = string.Format("ID:{0}\nVersion:{1}\nModel:{2}\n{3}",
            HelperFuncs.GetUserId(), device.ApplicationVersion, device.DeviceModel, device.OperatingSystem);
        var body = string.Format(SupportEmailBody, info);
        // Encoded here rather than by the address parser: a "#" or "&" in the system text would
        // otherwise cut the body short or start a new field.
        var raw = "mailto:" + (FunctionDefine.Instance?.serverEmail ?? "") + "?subject=Contact us&body=" + Uri.EscapeDataString(body);
        return Uri.TryCreate(raw, UriKind.Absolute, out var uri) ? uri.AbsoluteUri : null;
    }
}
