namespace NetWorkPayC;

/// <summary>
/// What a page launch answers: the next step, the order's numbers, the page and the page
/// addresses that end it. The PayPal, Cash App and card launches all carry these.
/// </summary>
public class LaunchStep
{
    public string? step;
    public string? order_no;
    public string? app_order_id;
    public string? url;
    public PayCenterResponse.Monitor? monitor;
}
