using Boxpaw.Engine;

namespace Boxpaw.Game.Tests.Payment.Deposit;

/// <summary>The real "Game" scene on a class's shared sandbox, for the deposit screen and the payment page.</summary>
internal static class DepositGame
{
    /// <summary>Starts the game for one test; <paramref name="payCenter"/> picks the family of PayPal and Cash App.</summary>
    public static TestGame StartGame(this SharedSandbox sandbox, bool payCenter, bool devMode = false, IEmbeddedWebView? embedded = null,
        ISettingsStore? settings = null) =>
        sandbox.StartGame(new TestGameOptions
        {
            DevMode = devMode,
            Today = TestDates.MidYear,
            Store = settings,
            AfterBuild = _ =>
            {
                FunctionDefine.Instance!.isPayCenter = payCenter;
                if (embedded == null) return;
                WebViewCanvas.Instance!.webViewTemp = embedded;
                // The device layout starts with its toolbar switched once, as at set-up.
                WebViewCanvas.Instance.SetDevp();
            },
        });
}
