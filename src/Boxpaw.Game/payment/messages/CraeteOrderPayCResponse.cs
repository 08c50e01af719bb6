using System.Text.Json.Serialization;
using Boxpaw.Engine;
using Boxpaw.Game;

namespace NetWork;

/// <summary>An app order the game server prepared for payment at the pay center.</summary>
public class CraeteOrderPayCResponse : Response
{
    public const string RiskUserStep = "risk_user";

    public Data? data;

    public class Data
    {
        public string? app_order_id;
        public double amount;
        public string? call_back_url;
        public string? currency;
        public int charge_id;
        public string? step;
        public int? risk_charge_end_time;
        public bool except_risk_control;
        public string? app_data;
        public string[]? white_list;
        public KycInfo? kyc_info;
        public Dictionary<string, object?>? extra_params;

        [JsonIgnore] public bool IsRiskStep => !string.IsNullOrEmpty(step) && step == ChargeCreateResponse.RiskStep;

        [JsonIgnore]
        public bool IsInRisk => IsRiskStep && risk_charge_end_time is { } end && end > ServerTimeTool.ServerTimeSpanSecondsInt32
                                && !except_risk_control;

        [JsonIgnore] public bool IsRiskUser => step == RiskUserStep;

        /// <summary>
        /// The server's extra parameters with the device facts added, as JSON; "" when a fact's key
        /// is already in the map (so a second call gives "" too).
        /// </summary>
        public string GetExtraParamJson(DeviceInfo device)
        {
            try
            {
                extra_params ??= new Dictionary<string, object?>();
                extra_params.Add("user_agent", device.OperatingSystem);
                extra_params.Add("platform", "Android");
                extra_params.Add("app_vesion", device.ApplicationVersion);
                extra_params.Add("device_model", device.DeviceModel);
                extra_params.Add("mobile_uid", 0);
                extra_params.Add("language", device.Language);
                extra_params.Add("client_ips", 0);
                return JsonHelper.ToJson(extra_params);
            }
            catch (Exception)
            {
                return "";
            }
        }
    }
}
