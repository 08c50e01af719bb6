namespace NetWork;

/// <summary>
/// The game server's payment paths, each written once: the message that calls a path and the
/// parser that reads its reply both name it here.
/// </summary>
public static class PaymentApis
{
    public const string ChargeChannel = "charge/channel";
    public const string ChargeMall = "charge/mall";
    /// <summary>Followed by the method ("paypal", "citcon_cashapp", ...).</summary>
    public const string ChargeCreatePrefix = "charge/create/";
    public const string ChargeWebviewCommit = "charge/webview/commit";
    public const string ChargeCreateCreditCard = "charge/create/credit_card";
    public const string ChargeRecommendChannel = "charge/recommend/channel";
    public const string ChargeFormCommit = "charge/form/commit";
    public const string PayCUserChannel = "payment/user/channel";
    public const string PayCOrder = "payment/order";
    public const string PayCQuery = "payment/query";
    public const string KycToken = "kyc/token";
    public const string KycSubmit = "kyc/submit";
    public const string KycInfo = "kyc/info";
    public const string KycReward = "kyc/reward";
    public const string KycStatus = "kyc/status";
}
