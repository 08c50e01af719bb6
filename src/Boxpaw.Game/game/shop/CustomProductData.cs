namespace Boxpaw.Game;

/// <summary>One coin pack of the shop: its price in dollars and the coins it gives.</summary>
public sealed class CustomProductData(int index, double amount, int coinCount, string productId)
{
    public readonly int index = index;
    public readonly double amount = amount;
    public readonly int coinCount = coinCount;
    public readonly string productId = productId;
}
