/*
 * Holds the reply shapes for the kyc/ paths, which PaymentParsers.RegisterFixedPaths pairs with
 * them one by one. Each reply keeps its payload in a nested Data that may be null, so check data
 * before reading it.
 */
namespace NetWork;

public class KYCTokenResponse : Response
{
    public Data? data;

    public class Data
    {
        public int status;
        public string? token;
    }
}

public class KYCCompleteResponse : Response
{
    public Data? data;

    public class Data
    {
        /// <summary>
        /// An int left unset stays 0, so 0 here cannot be told from an absent value.
        /// </summary>
        public int status;
        public int kyc_status;
    }
}

public class KYCOptionalInfoResponse : Response
{
    public Data? data;

    public class Data
    {
        public string? token;
        public string? kyc_level;
        public int status;
        public int need_kyc;
        public int reward_bonus;
        public int kyc_type;
        public int kyc_source;
        public bool is_artificial;
    }
}

public class KYCOptionalGetRewardResponse : Response
{
    public Data? data;

    public class Data
    {
        public int status;
        public int reward_bonus;
    }
}

public class KYCStatusResponse : Response
{
    public Data? data;

    public class Data
    {
        public int status;
        public string? kyc_level;
    }
}
