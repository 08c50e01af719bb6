using System.Text.Json.Serialization;
using Boxpaw.Game;

namespace NetWork;

/// <summary>A card order created by the game server, with its page scripts and form fields.</summary>
public class ChargeCreateCreditResponse : Response
{
    public const string WaitFormStep = "wait_form";
    public const int FailErrorCode = 400;

    public Data? data;

    /// <summary>One input the card page asks for.</summary>
    public class Field
    {
        public string? key;
        public string? type;
        public string? title;
        public string? placeholder;
    }

    public class Data
    {
        public string? step;
        public int charge_id;
        public string? order_id;
        public string? url;
        public string? js;
        public ChargeCreateResponse.Monitor? monitor;
        public JavaScript[]? javascript;
        public Field[]? fields;
        public string? _channel;
        public long user_id;
        public int? id;
        public string? error;
        public int? error_handle;
        public int? error_code;
        public int? charge_activity_id;
        public string? channel;

        /// <summary>The channel, or the part of the order id before its last "_" (card_visa_123 gives card_visa).</summary>
        public string ChannelName()
        {
            if (!string.IsNullOrEmpty(_channel)) return _channel;
            var fromId = HelperFuncs.ChannelOfOrderId(order_id);
            if (fromId.Length > 0) _channel = fromId;
            return fromId;
        }

        [JsonIgnore] public bool WaitForm => step == WaitFormStep && fields is { Length: > 0 };

        [JsonIgnore] public bool Failed => error_code.HasValue;

        [JsonIgnore] public string Error => string.IsNullOrEmpty(error) ? "" : error;

        /// <summary>Read only when <see cref="Failed"/>: the server always sends the code then.</summary>
        [JsonIgnore] public int ErrorCode => error_code.GetValueOrDefault();

        [JsonIgnore]
        public string ErrorEx => error_code switch
        {
            null => "",
            FailErrorCode => "Fail",
            _ => Error,
        };
    }
}

/// <summary>The reply to a submitted card form: the same shape as a card order.</summary>
public class ChargeFormCommitResponse : ChargeCreateCreditResponse
{
}
