namespace NetWork;

/// <summary>
/// Pairs every payment path with the reply class its parser reads. The fixed paths are registered
/// once, the first time any payment message is built; order creation adds its own path, which
/// depends on the method.
/// </summary>
public static class PaymentParsers
{
    private static readonly object Gate = new();
    private static bool _registered;

    public static void EnsureRegistered()
    {
        if (Volatile.Read(ref _registered)) return;
        lock (Gate)
        {
            if (_registered) return;
            RegisterFixedPaths();
            Volatile.Write(ref _registered, true);
        }
    }

    private static void RegisterFixedPaths()
    {
        ResponseParser.Register<ChargeChannelResponse>("charge/channel");
        ResponseParser.Register<ChargeMallResponse>("charge/mall");
        ResponseParser.Register<ChargeWebviewCommitResponse>("charge/webview/commit");
        ResponseParser.Register<ChargeCreateCreditResponse>("charge/create/credit_card");
        ResponseParser.Register<ChargeRecommendChannelResponse>("charge/recommend/channel");
        ResponseParser.Register<ChargeFormCommitResponse>("charge/form/commit");
        ResponseParser.Register<ChargeChannelPayCResponse>("payment/user/channel");
        ResponseParser.Register<CraeteOrderPayCResponse>("payment/order");
        ResponseParser.Register<QueryOrderPayCResponse>("payment/query");
        ResponseParser.Register<KYCTokenResponse>("kyc/token");
        ResponseParser.Register<KYCCompleteResponse>("kyc/submit");
        ResponseParser.Register<KYCOptionalInfoResponse>("kyc/info");
        ResponseParser.Register<KYCOptionalGetRewardResponse>("kyc/reward");
        ResponseParser.Register<KYCStatusResponse>("kyc/status");
    }

    /// <summary>
    /// "charge/create/" + method replies as a <see cref="ChargeCreateResponse"/>. The card path
    /// "charge/create/credit_card" keeps the card reply it is registered with, so the parser never
    /// depends on which message happened to be built first.
    /// </summary>
    public static void RegisterChargeCreate(string api)
    {
        if (ResponseParser.responseParsers.ContainsKey(api)) return;
        ResponseParser.Register<ChargeCreateResponse>(api);
    }
}
