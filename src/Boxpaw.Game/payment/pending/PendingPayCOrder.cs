namespace Boxpaw.Game;

/// <summary>
/// A pay-center order that was created but has not paid out yet: enough to ask for it again and
/// to credit its pack. Order numbers and pack data only; nothing the player typed.
/// </summary>
public class PendingPayCOrder
{
    public string order_no = "";
    public string? app_order_id;
    public string? channel;
    public Commodity? commodity;
    /// <summary>Unix seconds (wall clock) when the order was created.</summary>
    public long created_at;
    /// <summary>The step the order last reached ("created", "launched", "with_player", "confirming", "unclear"); lists written before steps were kept have none.</summary>
    public string? state;
}
