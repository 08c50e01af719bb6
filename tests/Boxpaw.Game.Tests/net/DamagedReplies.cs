using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using NetWork;
using NetWorkPayC;

namespace Boxpaw.Game.Tests.Net;

/// <summary>
/// Whole success replies of every server message, and damaged copies of them: cut off, a value of
/// another JSON kind than its field takes, or a few characters garbled.
/// </summary>
internal static class DamagedReplies
{
    public enum Damage { CutOff, WrongType, Garbled }

    /// <summary>Every registered game-server path with the reply class its parser reads.</summary>
    public static readonly (string Api, Type Reply)[] GameServer = Registered();

    /// <summary>The pay center's paths with their reply classes.</summary>
    public static readonly Dictionary<string, Type> PayCenter = new()
    {
        ["payments/paypal"] = typeof(LaunchPaypalResponse),
        ["payments/citcon_cashapp"] = typeof(LaunchCashAppResponse),
        ["payments/credit_card"] = typeof(LaunchCreditCardResponse),
        ["payments/apple_pay"] = typeof(LaunchApplePayResponse),
        ["client/orders/query"] = typeof(QueryOrderResponse),
        ["pay/merchant"] = typeof(GetMerchantResponse),
    };

    private static (string, Type)[] Registered()
    {
        PaymentParsers.EnsureRegistered();
        foreach (var method in new[] { "", "paypal", "citcon_cashapp", "apple_pay" }) PaymentParsers.RegisterChargeCreate("charge/create/" + method);
        // Each registered parser is asked for a record to learn the class it reads.
        return ResponseParser.responseParsers.Keys.Where(k => !k.StartsWith("test/")).OrderBy(k => k, StringComparer.Ordinal)
            .Select(api => (api, ResponseParser.ToObjectEx(api, "{}")!.GetType())).ToArray();
    }

    /// <summary>A whole, successful reply of the class: every field present with a value of its type.</summary>
    public static JsonObject Sample(Type type, bool payCenter)
    {
        var reply = (JsonObject)Fill(type, 0)!;
        if (payCenter) reply["status"] = 1; else reply["code"] = 0;
        return reply;
    }

    private static JsonNode? Fill(Type type, int depth)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string)) return "s";
        if (type == typeof(bool)) return true;
        if (type.IsEnum) return 0;
        if (type.IsPrimitive || type == typeof(decimal)) return 1;
        if (type == typeof(object) || depth > 5) return null;
        if (typeof(IDictionary).IsAssignableFrom(type)) return new JsonObject();
        if (type.IsArray) return new JsonArray(Fill(type.GetElementType()!, depth + 1));
        if (type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type)) return new JsonArray(Fill(type.GetGenericArguments()[0], depth + 1));
        var obj = new JsonObject();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            obj[field.Name] = Fill(field.FieldType, depth + 1);
        return obj;
    }

    /// <summary>The sample with one damage; <paramref name="at"/> (0 to 1) says where, <paramref name="pick"/> how.</summary>
    public static string Damaged(JsonObject sample, Damage damage, double at, int pick)
    {
        switch (damage)
        {
            case Damage.CutOff:
                var text = sample.ToJsonString();
                return text[..Math.Clamp((int)(at * text.Length), 0, text.Length - 1)];
            case Damage.WrongType:
                var copy = (JsonObject)sample.DeepClone();
                var values = Values(copy);
                var target = values[Math.Min((int)(at * values.Count), values.Count - 1)];
                Replace(target, WrongKind(target, pick));
                return copy.ToJsonString();
            default:
                var chars = sample.ToJsonString().ToCharArray();
                var rng = new Random(pick);
                for (var i = 0; i < 1 + pick % 4; i++) chars[rng.Next(chars.Length)] = "\"{}[],:0-9.\\ ntfé\0"[rng.Next(18)];
                return new string(chars);
        }
    }

    private static List<JsonNode> Values(JsonNode node)
    {
        var all = new List<JsonNode>();
        void Walk(JsonNode n)
        {
            if (n is JsonObject o) foreach (var (_, v) in o) { if (v != null) { all.Add(v); Walk(v); } }
            if (n is JsonArray a) foreach (var v in a) { if (v != null) { all.Add(v); Walk(v); } }
        }
        Walk(node);
        return all;
    }

    /// <summary>A value of another JSON kind than the one there: no field of a reply takes both.</summary>
    private static JsonNode WrongKind(JsonNode value, int pick)
    {
        var kinds = new Func<JsonNode>[] { () => "text", () => 7, () => new JsonObject(), () => new JsonArray(), () => false };
        var own = value.GetValueKind() switch
        {
            JsonValueKind.String => 0,
            JsonValueKind.Number => 1,
            JsonValueKind.Object => 2,
            JsonValueKind.Array => 3,
            _ => 4,
        };
        var k = pick % 4;
        return kinds[k >= own ? k + 1 : k]();
    }

    private static void Replace(JsonNode value, JsonNode with)
    {
        switch (value.Parent)
        {
            case JsonObject o: o[value.GetPropertyName()] = with; break;
            case JsonArray a: a[value.GetElementIndex()] = with; break;
        }
    }
}
