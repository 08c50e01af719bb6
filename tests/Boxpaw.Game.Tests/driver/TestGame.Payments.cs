using NetWorkPayC;

namespace Boxpaw.Game.Tests;

// What a game with servers shows of its payments: the card form, the scripted page, the packs paid or failed.
public sealed partial class TestGame
{
    public CreditCardUI CardForm => CreditCardUI.Instance!;

    /// <summary>The scripted page behind the web view, when a test put one there.</summary>
    public ScriptedWebView Page => WebView.webViewTemp as ScriptedWebView ?? throw new InvalidOperationException("the web view shows no scripted page");

    /// <summary>The packs the configuration holder reported paid, in order (games with a server address or sandbox).</summary>
    public List<Commodity> Charged { get; } = new();

    /// <summary>The packs the configuration holder reported failed, in order.</summary>
    public List<Commodity> ChargeFailed { get; } = new();

    private void WatchCharges(FunctionDefine define)
    {
        define.chargeSuccessCallBackParams1 += Charged.Add;
        define.chargeFailCallBackParams1 += ChargeFailed.Add;
    }
}
