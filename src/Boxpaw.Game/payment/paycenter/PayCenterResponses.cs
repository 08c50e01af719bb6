/*
 * Gives the pay center's JSON replies their shapes, which PayCenterResponse.ToObject fills by
 * exact member name, so a field's name is part of the wire format.
 */
namespace NetWorkPayC;

// Replies of the pay center's requests. Launches answer with a step: "webview", "complete",
// "browser" or "wait_form".

public class LaunchPaypalResponse : PayCenterResponse
{
    public Data? data;

    public class Data : LaunchStep
    {
        public int status;
    }
}

public class LaunchCashAppResponse : PayCenterResponse
{
    public Data? data;

    public class Data : LaunchStep;
}

public class GetMerchantResponse : PayCenterResponse
{
    public Data? data;

    public class Data
    {
        public int id;
        public string? merchant_id;
        public string? gateway;
        public string? group;
    }
}

public class LaunchApplePayResponse : PayCenterResponse
{
    public Data? data;

    public class Data
    {
        public string? step;
        public string? order_no;
        public string? app_order_id;
        public int status;
    }
}

/// <summary>An order's state; the amounts travel as decimal texts.</summary>
public class QueryOrderResponse : PayCenterResponse
{
    /// <summary>
    /// Null data leaves the order open: the recovery ignores the reply, and the page's confirmation
    /// asks again soon.
    /// </summary>
    public Data? data;

    public class Data
    {
        public string? request_id;
        /// <summary>
        /// Settle ignores an answer whose number is non-empty and differs from the one asked about.
        /// </summary>
        public string? order_no;
        public string? app_order_id;
        public string? currency;
        public string? amount;
        public string? fee;
        public string? net_amount;
        /// <summary>
        /// Compared with QueryOrderState; the envelope's own status of 1 only says the query
        /// succeeded.
        /// </summary>
        public int status;
        public string? created_at;
        public string? pay_at;
    }
}
