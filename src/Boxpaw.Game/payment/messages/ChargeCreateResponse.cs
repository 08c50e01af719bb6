using System.Text.Json.Serialization;
using Boxpaw.Game;

namespace NetWork;

/// <summary>An order created by the game server: the step to take and the payment page.</summary>
public class ChargeCreateResponse : Response
{
    public const string RiskStep = "risk_control";

    public Data? data;

    /// <summary>The address fragments that mark the end of the payment page.</summary>
    public class Monitor
    {
        public string[]? sub_string;
    }

    public class Data
    {
        public string? step;
        public int charge_id;
        public string? order_id;
        public string? url;
        /// <summary>Server seconds until which the account may not charge.</summary>
        public int? risk_charge_end_time;
        public Monitor? monitor;

        [JsonIgnore] public bool IsRiskStep => !string.IsNullOrEmpty(step) && step == RiskStep;

        [JsonIgnore]
        public bool IsInRisk => IsRiskStep && risk_charge_end_time is { } end && end > ServerTimeTool.ServerTimeSpanSecondsInt32;
    }
}
