using System.Globalization;

namespace Boxpaw.Game;

/// <summary>What the player is told about a payment, word for word.</summary>
public static class PaymentTexts
{
    /// <summary>Nothing could have been taken yet: the order was never made or the service says it ended unpaid.</summary>
    public const string NotThrough = "The payment did not go through. No money was taken.";
    /// <summary>The payment may have gone through and the answer is not in yet.</summary>
    public const string Checking = "We're checking your payment. Your coins will arrive when it is confirmed.";
    /// <summary>The payment service could not be reached before anything was paid.</summary>
    public const string NoConnection = "Can't reach the payment service. Check your connection.";
    /// <summary>The waiting cell's caption once an answer has taken long.</summary>
    public const string Slow = "The payment service is slow to answer.";
    public const string CloseLabel = "Close";
    /// <summary>The shop's line when the build has no payment settings.</summary>
    public const string Unavailable = "Payments are not available in this version.";

    /// <summary>The lasting warning while the settings store cannot write.</summary>
    public const string CannotSave = "Your progress can't be saved right now. Free some space on your device.";
    /// <summary>The shop's line while the settings store cannot write.</summary>
    public const string PurchasesPaused = "Purchases are paused while your progress can't be saved.";
    /// <summary>Once the coins of a purchase that arrived while saves failed are written.</summary>
    public const string CoinsSaved = "Your coins are saved now.";

    /// <summary>A paid order whose coins could not be written yet: they are kept and written as soon as saves work.</summary>
    public static string ArrivedUnsaved(int coins) =>
        Arrived(coins) + ". They will be saved as soon as your device can save again.";

    public static string Arrived(int coins) =>
        "Your " + coins.ToString("N0", CultureInfo.InvariantCulture) + " coins have arrived";
}
