namespace Boxpaw.Game;

/// <summary>Card-number arithmetic.</summary>
public static class CreditCard
{
    /// <summary>
    /// The Luhn sum: from the last digit back, every second digit doubled (less 9 when above 9);
    /// valid when the sum divides by 10. An empty text counts as valid; the length rule is the caller's.
    /// </summary>
    public static bool IsLuhnValid(string? text)
    {
        if (string.IsNullOrEmpty(text)) return true;
        var sum = 0;
        var doubled = false;
        for (var i = text.Length - 1; i >= 0; i--)
        {
            var c = text[i];
            // Only digits come from the card field; anything else cannot be a card number.
            if (c is < '0' or > '9') return false;
            var d = c - '0';
            if (doubled)
            {
                d *= 2;
                if (d > 9) d -= 9;
            }
            sum += d;
            doubled = !doubled;
        }
        return sum % 10 == 0;
    }
}
