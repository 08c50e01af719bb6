using System.Globalization;

namespace Boxpaw.Game;

public static partial class HelperFuncs
{
    // Scratch of one call; one a thread, so engines on two threads never share it.
    [ThreadStatic] private static string? _strCash_;
    [ThreadStatic] private static string[]? _strCashSplit_;

    /// <summary>A money amount as short text: 5, 5.5, 5.05. Cents are rounded up after truncating to four decimals.</summary>
    public static string AutoDoubleCash(double cash)
    {
        var v = Math.Floor(cash * 10000);
        v = Math.Ceiling(v / 100) / 100;
        // Always "." whatever the player's language: the split below relies on it.
        _strCash_ = v.ToString("F2", CultureInfo.InvariantCulture);
        _strCashSplit_ = _strCash_.Split('.');
        if (_strCashSplit_.Length < 2 || _strCashSplit_[1].Length < 2) return _strCash_;
        var decimals = _strCashSplit_[1];
        if (decimals[0] == '0' && decimals[1] == '0') return _strCashSplit_[0];
        if (decimals[1] == '0') return _strCashSplit_[0] + "." + decimals[0];
        return _strCash_;
    }
}
