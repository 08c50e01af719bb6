namespace Boxpaw.Game;

/// <summary>The card entry form as the deposit screen and the web view reach it.</summary>
internal static class CardForm
{
    public static void Show(Commodity commodity)
    {
        if (CreditCardUI.Instance is { } form) form.Show(commodity);
        else DebugLog.LogWarning("DepositInfoUI: the card form is not in this scene; pack " + commodity.id + " cannot be paid by card");
    }

    public static void CloseUI() => CreditCardUI.Instance?.CloseUI();
}
