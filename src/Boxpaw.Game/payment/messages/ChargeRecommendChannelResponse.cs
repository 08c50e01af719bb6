/*
 * Carries the charge/recommend/channel reply: a channel, plus input fields in the card reply's
 * Field shape.
 */
namespace NetWork;

public class ChargeRecommendChannelResponse : Response
{
    public Data? data;

    public class Data
    {
        public string? channel;
        public ChargeCreateCreditResponse.Field[]? fields;
    }
}
