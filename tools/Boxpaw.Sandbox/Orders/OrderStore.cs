using System.Security.Cryptography;

namespace Boxpaw.Sandbox.Orders;

/// <summary>In-memory orders and received confirmations; safe to read from tests while requests run.</summary>
public sealed class OrderStore
{
    private readonly object _lock = new();
    private readonly Dictionary<string, SandboxOrder> _orders = new(StringComparer.Ordinal);
    private readonly List<string> _insertionOrder = new();
    private readonly List<ReceivedCommit> _commits = new();
    private int _counter = 1000;

    public IReadOnlyList<SandboxOrder> All
    {
        get { lock (_lock) return _insertionOrder.Select(id => _orders[id]).ToList(); }
    }

    public IReadOnlyList<ReceivedCommit> Commits
    {
        get { lock (_lock) return _commits.ToList(); }
    }

    /// <summary>A new, unique order id: prefix, "_", a running number and a random tail.</summary>
    public string NewOrderNo(string prefix)
    {
        int n = Interlocked.Increment(ref _counter);
        return $"{prefix}_{n}{RandomNumberGenerator.GetInt32(100000, 1000000)}";
    }

    public SandboxOrder? Find(string? orderNo)
    {
        if (string.IsNullOrEmpty(orderNo)) return null;
        lock (_lock) return _orders.GetValueOrDefault(orderNo);
    }

    public SandboxOrder? FindByAppOrderId(string? appOrderId)
    {
        if (string.IsNullOrEmpty(appOrderId)) return null;
        lock (_lock) return _orders.Values.FirstOrDefault(o => o.AppOrderId == appOrderId);
    }

    /// <summary>Adds the order unless its app order id is already taken by an order of the same service.</summary>
    public bool TryAdd(SandboxOrder order)
    {
        lock (_lock)
        {
            if (_orders.ContainsKey(order.OrderNo)) return false;
            if (order.AppOrderId.Length > 0 &&
                _orders.Values.Any(o => o.Service == order.Service && o.AppOrderId == order.AppOrderId))
                return false;
            _orders[order.OrderNo] = order;
            _insertionOrder.Add(order.OrderNo);
            return true;
        }
    }

    /// <summary>Moves an order to a new state; PaidAt is stamped the first time it becomes paid.</summary>
    public SandboxOrder? SetState(string orderNo, OrderState state)
    {
        lock (_lock)
        {
            if (!_orders.TryGetValue(orderNo, out var order)) return null;
            var updated = order with
            {
                State = state,
                PaidAt = state == OrderState.PaySuccess ? order.PaidAt ?? DateTimeOffset.UtcNow : order.PaidAt,
            };
            _orders[orderNo] = updated;
            return updated;
        }
    }

    /// <summary>Books a paid order's coins the first time it is committed; a repeated commit books nothing.</summary>
    public void CreditOnce(string orderNo)
    {
        lock (_lock)
        {
            if (_orders.TryGetValue(orderNo, out var order) && order.State == OrderState.PaySuccess && order.Credits == 0)
                _orders[orderNo] = order with { Credits = 1 };
        }
    }

    public void AddCommit(ReceivedCommit commit)
    {
        lock (_lock) _commits.Add(commit);
    }
}
