namespace NetWork;

// Identity-verification messages; part of the protocol, sent by no screen yet.

public class KYCTokenRequest : HttpRequest
{
    public KYCTokenRequest(string? kycLevel, delegate_OnResult? callback) : base(callback)
    {
        PaymentParsers.EnsureRegistered();
        api = PaymentApis.KycToken;
        AddParam("kyc_level", kycLevel);
    }
}

public class KYCCompleteRequest : HttpRequest
{
    public KYCCompleteRequest(string? kycLevel, int authType, delegate_OnResult? callback) : base(callback)
    {
        PaymentParsers.EnsureRegistered();
        api = PaymentApis.KycSubmit;
        AddParam("kyc_level", kycLevel);
        AddParam("kyc_type", authType);
    }
}

public class KYCOptionalInfoRequest : HttpRequest
{
    public KYCOptionalInfoRequest(string? kycLevel, delegate_OnResult? callback) : base(callback)
    {
        PaymentParsers.EnsureRegistered();
        api = PaymentApis.KycInfo;
        AddParam("kyc_level", kycLevel);
    }
}

public class KYCOptionalGetRewardRequest : HttpRequest
{
    public KYCOptionalGetRewardRequest(string? kycLevel, delegate_OnResult? callback) : base(callback)
    {
        PaymentParsers.EnsureRegistered();
        api = PaymentApis.KycReward;
        AddParam("kyc_level", kycLevel);
        repeat = 3;
        repeatSpace = 1.0f;
    }
}

public class KYCStatusRequest : HttpRequest
{
    public KYCStatusRequest(string? kycLevel, delegate_OnResult? callback) : base(callback)
    {
        PaymentParsers.EnsureRegistered();
        api = PaymentApis.KycStatus;
        AddParam("kyc_level", kycLevel);
    }
}
