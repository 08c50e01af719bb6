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
        ResponseParser.Register<ChargeChannelResponse>(PaymentApis.ChargeChannel);
        ResponseParser.Register<ChargeMallResponse>(PaymentApis.ChargeMall);
        ResponseParser.Register<ChargeWebviewCommitResponse>(PaymentApis.ChargeWebviewCommit);
        ResponseParser.Register<ChargeCreateCreditResponse>(PaymentApis.ChargeCreateCreditCard);
        ResponseParser.Register<ChargeRecommendChannelResponse>(PaymentApis.ChargeRecommendChannel);
        ResponseParser.Register<ChargeFormCommitResponse>(PaymentApis.ChargeFormCommit);
        ResponseParser.Register<ChargeChannelPayCResponse>(PaymentApis.PayCUserChannel);
        ResponseParser.Register<CraeteOrderPayCResponse>(PaymentApis.PayCOrder);
        ResponseParser.Register<QueryOrderPayCResponse>(PaymentApis.PayCQuery);
        ResponseParser.Register<KYCTokenResponse>(PaymentApis.KycToken);
        ResponseParser.Register<KYCCompleteResponse>(PaymentApis.KycSubmit);
        ResponseParser.Register<KYCOptionalInfoResponse>(PaymentApis.KycInfo);
        ResponseParser.Register<KYCOptionalGetRewardResponse>(PaymentApis.KycReward);
        ResponseParser.Register<KYCStatusResponse>(PaymentApis.KycStatus);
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
