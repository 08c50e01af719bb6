/*
 * Builds the calls to the kyc/ paths: each concrete class picks its path from PaymentApis, and the
 * shared base adds kyc_level before a subclass adds anything of its own. Constructing one runs the
 * PaymentRequest constructor, which registers the reply parsers before the path is set.
 */
namespace NetWork;

// Identity-verification messages; part of the protocol, sent by no screen yet. Each names the
// verification level it is about.

public abstract class KYCRequest : PaymentRequest
{
    protected KYCRequest(string path, string? kycLevel, delegate_OnResult? callback) : base(path, callback)
    {
        AddParam("kyc_level", kycLevel);
    }
}

public class KYCTokenRequest(string? kycLevel, HttpRequest.delegate_OnResult? callback)
    : KYCRequest(PaymentApis.KycToken, kycLevel, callback);

public class KYCOptionalInfoRequest(string? kycLevel, HttpRequest.delegate_OnResult? callback)
    : KYCRequest(PaymentApis.KycInfo, kycLevel, callback);

public class KYCStatusRequest(string? kycLevel, HttpRequest.delegate_OnResult? callback)
    : KYCRequest(PaymentApis.KycStatus, kycLevel, callback);

public class KYCCompleteRequest : KYCRequest
{
    public KYCCompleteRequest(string? kycLevel, int authType, delegate_OnResult? callback) : base(PaymentApis.KycSubmit, kycLevel, callback)
    {
        // Sent under the key kyc_type, the name KYCOptionalInfoResponse also uses.
        AddParam("kyc_type", authType);
    }
}

public class KYCOptionalGetRewardRequest : KYCRequest
{
    public KYCOptionalGetRewardRequest(string? kycLevel, delegate_OnResult? callback) : base(PaymentApis.KycReward, kycLevel, callback)
    {
        // Runs after the base constructors, so these values replace whatever they left.
        repeat = 3;
        repeatSpace = 1.0f;
    }
}
