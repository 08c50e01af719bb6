using System.Text;
using NetWork;

namespace Boxpaw.Game;

/// <summary>One order to show in the payment web view: its page, its end markers and its page scripts.</summary>
public class WebViewParams
{
    public const string DefaultCurrency = "USD";

    /// <summary>Channel key: "paypal", "cash_app" or "credit_card"; decides which screen closes after a success.</summary>
    public string? deposite_type;
    public int charge_id;
    /// <summary>The app's order id in the pay-center family; the game server's order id in the game-server family.</summary>
    public string? order_id;
    /// <summary>The pay center's order number; empty in the game-server family.</summary>
    public string? order_no;
    public string? channel;
    public string? url;
    public string? currency;
    /// <summary>Address fragments that mark the end of the payment page.</summary>
    public string[]? sub_string;
    public JavaScript[]? javascripts;

    public string Currency => string.IsNullOrEmpty(currency) ? DefaultCurrency : currency;

    /// <summary>The scripts arrive Base64-encoded; after this they are plain text.</summary>
    public void DeBase64JS()
    {
        if (javascripts == null) return;
        foreach (var js in javascripts)
        {
            if (js?.script == null) continue;
            try
            {
                js.script = HelperFuncs.Base64StringToString(js.script);
            }
            catch (FormatException)
            {
                DebugLog.LogWarning("WebViewParams DeBase64JS: a script for \"" + js.sub_string + "\" is not Base64 and is left out");
                js.script = "";
            }
        }
    }

    public string ChannelName()
    {
        if (!string.IsNullOrEmpty(channel)) return channel;
        var fromId = HelperFuncs.ChannelOfOrderId(order_id);
        if (fromId.Length > 0) channel = fromId;
        return fromId;
    }

    /// <summary>True when the address contains one of the end markers (case-sensitive).</summary>
    public bool CheckChargeEnd(string? address)
    {
        if (string.IsNullOrEmpty(address) || sub_string == null) return false;
        foreach (var marker in sub_string)
            if (!string.IsNullOrEmpty(marker) && address.Contains(marker, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The script of the first entry whose fragment occurs in the address, else "".</summary>
    public string CheckEvaluateJavaScript(string? address)
    {
        if (string.IsNullOrEmpty(address) || javascripts == null) return "";
        foreach (var js in javascripts)
            if (js != null && !string.IsNullOrEmpty(js.sub_string) && address.Contains(js.sub_string, StringComparison.Ordinal))
                return js.script ?? "";
        return "";
    }

    public string JavaScriptsToString()
    {
        if (javascripts == null) return "";
        var sb = new StringBuilder();
        foreach (var js in javascripts)
        {
            if (js == null) continue;
            sb.Append(" <size=36><color=#ff0000ff>sub_string=").Append(js.sub_string).Append("</color></size>\nscript=")
                .Append(js.script).Append('\n');
        }
        return sb.ToString();
    }

    public void PrintSubStrings()
    {
        var sb = new StringBuilder("sub_string:");
        if (sub_string != null)
            foreach (var s in sub_string) sb.Append(s).Append(' ');
        DebugLog.Log(sb.ToString());
    }
}
