namespace NetWork;

/// <summary>The game server's verdict on an order after the payment page; status 3 is paid.</summary>
public class ChargeWebviewCommitResponse : Response
{
    public const int StatusPaid = 3;

    public Data? data;

    public class Data
    {
        public string? step;
        public int charge_id;
        public int status;
        public string? order_id;
        public Balance? balance;
        public long user_id;
        public int id;
        public string? error;
        public int error_handle;
        public int? charge_activity_id;
        public Balance? charge_amount;
        public string? channel;
        public string? net_amount;
        public AdjustData? adjust;
    }
}
