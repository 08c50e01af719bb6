namespace Boxpaw.Game;

/// <summary>
/// Where one payment order stands. An order moves forward only: created → launched → with the
/// player → confirming, and from there to paid, ended unpaid, or unclear (no clear answer yet:
/// it stays open and is asked about again, and an unclear order can still end paid or unpaid).
/// </summary>
public enum OrderStep
{
    Created,
    Launched,
    WithPlayer,
    Confirming,
    Unclear,
    Paid,
    EndedUnpaid,
}

/// <summary>Which service made the order and answers for it.</summary>
public enum OrderFamily
{
    PayCenter,
    GameServer,
}

public static class OrderStepNames
{
    /// <summary>The word an open order's step is stored under in its pending list.</summary>
    public static string Stored(OrderStep step) => step switch
    {
        OrderStep.Created => "created",
        OrderStep.Launched => "launched",
        OrderStep.WithPlayer => "with_player",
        OrderStep.Confirming => "confirming",
        _ => "unclear",
    };

    /// <summary>A stored word read back; lists written before steps were stored say nothing and read as unclear.</summary>
    public static OrderStep Read(string? stored) => stored switch
    {
        "created" => OrderStep.Created,
        "launched" => OrderStep.Launched,
        "with_player" => OrderStep.WithPlayer,
        "confirming" => OrderStep.Confirming,
        _ => OrderStep.Unclear,
    };

    public static bool IsOver(this OrderStep step) => step is OrderStep.Paid or OrderStep.EndedUnpaid;
}
