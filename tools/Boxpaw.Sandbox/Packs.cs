/*
 * Holds the fixed table of packs, looks a pack up by id and shapes it as a keyed object for
 * replies.
 */
namespace Boxpaw.Sandbox;

/// <summary>The seven coin packs the shop sells; a game-server charge_id is a pack id.</summary>
internal static class Packs
{
    public readonly record struct Pack(int Id, decimal Amount, int Coins);

    public static readonly Pack[] All =
    [
        new(1, 5, 1000), new(2, 10, 2000), new(3, 20, 4000), new(4, 50, 10000),
        new(5, 100, 20000), new(6, 200, 40000), new(7, 500, 100000),
    ];

    /// <summary>
    /// With no match FirstOrDefault gives a zeroed Pack, which the Id &gt; 0 pattern turns into
    /// null, so ids in All must stay positive. Find(3) gives the pack of 4000 coins; Find(0) and
    /// Find(9) give null.
    /// </summary>
    public static Pack? Find(int id) => All.FirstOrDefault(p => p.Id == id) is { Id: > 0 } p ? p : null;

    public static object ToCommodity(Pack p) => new Dictionary<string, object?>
    {
        ["id"] = p.Id,
        ["type"] = "coin",
        ["amount"] = p.Amount,
        ["extra_items"] = new Dictionary<string, double> { ["2"] = p.Coins },
        ["posision"] = p.Coins,
        ["first_buy"] = null,
        ["productId"] = p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["productType"] = "consumable",
        ["extra_recommend"] = 0,
    };
}
