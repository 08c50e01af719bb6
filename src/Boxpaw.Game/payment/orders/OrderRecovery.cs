using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Asks the services again about every order that may still pay, in both families, so a
/// payment that settles late (after Done, after a close, after a restart, or after the service
/// was down or held a request open) still brings its coins: at start-up every stored order,
/// whenever the window comes back the orders past their page, and on <see cref="AskSchedule"/>
/// from the moment an order's first confirmation goes out, until it pays out, ends unpaid or is
/// a day old. Asks go out on time whether or not the last one was answered.
/// </summary>
public class OrderRecovery : InstanceMonoBase<OrderRecovery>
{
    /// <summary>A return from the browser lets the flow's own confirmation go first.</summary>
    public const float FocusDelaySeconds = 1f;

    private sealed class Due
    {
        public required PaymentOrder Order;
        public double At;
        public int Asks;
    }

    // Each order being followed, by its key.
    private readonly Dictionary<string, Due> _due = new(StringComparer.Ordinal);

    protected override void _Awake()
    {
        PaidOrders.Attach(Engine!.Settings);
        PendingPayCOrders.Attach(Engine.Settings, Engine.Clock);
        PendingBSOrders.Attach(Engine.Settings, Engine.Clock);
    }

    // One frame later the controller has subscribed to the charge events and the dispatchers know their addresses.
    protected override void Start() => FollowAll(0f, atStart: true);

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) FollowAll(FocusDelaySeconds, atStart: false);
    }

    /// <summary>Schedules the order's asks from now, the first one <see cref="AskSchedule"/>'s first gap away; an order already followed keeps its schedule.</summary>
    public void Follow(PaymentOrder order)
    {
        if (order.Step.IsOver() || IsDestroyed || _due.ContainsKey(order.Key)) return;
        _due[order.Key] = new Due { Order = order, At = Now + AskSchedule.Gap(0), Asks = 1 };
    }

    private void FollowAll(float delay, bool atStart)
    {
        foreach (var family in new[] { OrderFamily.PayCenter, OrderFamily.GameServer })
            foreach (var order in PaymentOrders.Open(family))
            {
                // A game-server order whose page is still in the player's hands is committed when they
                // leave it; a pay-center query only reads, so it may go any time.
                if (!atStart && family == OrderFamily.GameServer && !order.Confirmed) continue;
                var at = Now + delay;
                if (_due.TryGetValue(order.Key, out var due)) due.At = Math.Min(due.At, at);
                else _due[order.Key] = new Due { Order = order, At = at };
            }
    }

    // The orders acted on this frame, gathered first: an ask's answer may change the schedule.
    private readonly List<(string Key, Due Due)> _acting = new();

    protected override void Update()
    {
        if (_due.Count == 0) return;
        var now = Now;
        foreach (var (key, due) in _due)
            if (due.Order.Step.IsOver() || now >= due.At) _acting.Add((key, due));
        foreach (var (key, due) in _acting)
        {
            // The stored list is looked at only when the order's time has come.
            if (due.Order.Step.IsOver() || due.Order.List.Find(key) == null)
            {
                _due.Remove(key);
                continue;
            }
            if (!OrderAsks.Ask(due.Order, due.Asks)) continue;
            due.At = now + AskSchedule.Gap(due.Asks);
            due.Asks++;
        }
        _acting.Clear();
    }

    private double Now => Engine?.Time.RealTimeSinceStartup ?? 0;
}
