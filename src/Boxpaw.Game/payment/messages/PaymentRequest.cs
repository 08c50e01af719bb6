namespace NetWork;

/// <summary>A game-server payment message: its reply parsers are registered before it is built.</summary>
public abstract class PaymentRequest : HttpRequest
{
    protected PaymentRequest(string path, delegate_OnResult? callback) : base(callback)
    {
        PaymentParsers.EnsureRegistered();
        api = path;
    }
}
