namespace NetWork;

/// <summary>Optional identity-verification state that an order query may carry.</summary>
public class KYCOptionalInfoData
{
    public string? token;
    public string? kyc_level;
    public int status;
    public int need_kyc;
    public int reward_bonus;
    public int kyc_type;
    public int kyc_source;
    public bool is_artificial;
    public int kyc_trigger_source;
    public int real_certification;
    public int need_certification;
}
