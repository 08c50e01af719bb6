namespace NetWork;

/// <summary>Identity-verification state carried by a payment reply.</summary>
public class KycInfo
{
    public string? kyc_level;
    public int status;
    public int need_kyc;
    public string? token;
    public int kyc_source;
    public bool is_artificial;
}
