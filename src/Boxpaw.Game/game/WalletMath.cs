namespace Boxpaw.Game;

/// <summary>
/// Wallet sums that stop at the stored int's ends instead of wrapping round, and the reading of a
/// stored value that did wrap before they did.
/// </summary>
public static class WalletMath
{
    /// <summary>a + b, held at int.MaxValue or int.MinValue when the true sum lies beyond.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>
    /// A stored count that went past int.MaxValue wrapped to near int.MinValue; play never takes a
    /// count that far below zero, so a value in the lower half of the negatives is read as a wrap.
    /// </summary>
    public static bool LooksWrapped(int stored) => stored <= int.MinValue / 2;
}
