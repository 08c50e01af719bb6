/*
 * Holds the reply PaymentParsers registers for the payment/query path; the getters in Data are
 * computed from its nullable strings, stay out of the JSON and never return null.
 */
using System.Text.Json.Serialization;

namespace NetWork;

/// <summary>The game server's view of a pay-center order.</summary>
public class QueryOrderPayCResponse : Response
{
    public Data? data;

    public class Data
    {
        public int id;
        public string? order_no;
        public string? app_order_id;
        public int charge_id;
        public double amount;
        public int status;
        public string? source_name;
        public Balance? balance;
        public double net_amount;
        public Commodity? recommend_charge;
        public int error_code;
        public string? error_msg;
        public string? tips_msg;
        public KYCOptionalInfoData? kyc_info_optional;
        public AdjustData? adjust;

        [JsonIgnore] public string ChannelName => string.IsNullOrEmpty(source_name) ? "" : source_name;

        [JsonIgnore] public string ErrorMsg => string.IsNullOrEmpty(error_msg) ? "" : error_msg;

        /// <summary>
        /// Falls back through ErrorMsg: an empty tips_msg with error_msg "declined" gives
        /// "declined", and with both missing the result is "".
        /// </summary>
        [JsonIgnore] public string TipsMsg => string.IsNullOrEmpty(tips_msg) ? ErrorMsg : tips_msg;
    }
}
