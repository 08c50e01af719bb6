using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;
using Boxpaw.Game;
using CsCheck;
using NetWork;
using NetWorkPayC;

namespace Boxpaw.Game.Tests.Net;

/// <summary>
/// Damaged replies to every server message, read the way the game reads them: a reply of every
/// registered game-server path and of every pay-center reply class, cut off, with a value of the
/// wrong type, or with its bytes garbled. Reading never throws and always ends in a result code;
/// a reply that was cut or given a wrong type never reads as a success, so nothing is credited on it.
/// </summary>
public class ReplyFuzzTests
{
    private const int Cases = 3000;

    private static readonly (string Api, Type Reply)[] GameServerReplies = RegisteredReplies();
    private static readonly Type[] PayCenterReplies = typeof(PayCenterResponse).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(PayCenterResponse)) && !t.IsAbstract).OrderBy(t => t.FullName).ToArray();

    private static (string, Type)[] RegisteredReplies()
    {
        PaymentParsers.EnsureRegistered();
        foreach (var method in new[] { "paypal", "citcon_cashapp", "apple_pay" }) PaymentParsers.RegisterChargeCreate("charge/create/" + method);
        // Each registered parser is asked for a sample to learn the class it reads.
        return ResponseParser.responseParsers.Keys.Where(k => !k.StartsWith("test/")).OrderBy(k => k, StringComparer.Ordinal)
            .Select(api => (api, ResponseParser.ToObjectEx(api, "{}")!.GetType())).ToArray();
    }

    /// <summary>A whole, successful reply of the class: every field present with a value of its type.</summary>
    private static JsonObject Sample(Type type, bool payCenter)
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
            System.Text.Json.JsonValueKind.String => 0,
            System.Text.Json.JsonValueKind.Number => 1,
            System.Text.Json.JsonValueKind.Object => 2,
            System.Text.Json.JsonValueKind.Array => 3,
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

    private enum Damage { CutOff, WrongType, Garbled }

    private sealed record Case(int Message, Damage Damage, double At, int Pick);

    private static readonly Gen<Case> Cases_ = Gen.Select(Gen.Int[0, 1000], Gen.Enum<Damage>(), Gen.Double[0, 1], Gen.Int[0, 10000])
        .Select((m, d, at, pick) => new Case(m, d, at, pick));

    private static string Damaged(JsonObject sample, Case c)
    {
        switch (c.Damage)
        {
            case Damage.CutOff:
                var text = sample.ToJsonString();
                return text[..Math.Clamp((int)(c.At * text.Length), 0, text.Length - 1)];
            case Damage.WrongType:
                var copy = (JsonObject)sample.DeepClone();
                var values = Values(copy);
                var target = values[Math.Min((int)(c.At * values.Count), values.Count - 1)];
                Replace(target, WrongKind(target, c.Pick));
                return copy.ToJsonString();
            default:
                var chars = sample.ToJsonString().ToCharArray();
                var rng = new Random(c.Pick);
                for (var i = 0; i < 1 + c.Pick % 4; i++) chars[rng.Next(chars.Length)] = "\"{}[],:0-9.\\ ntfé\0"[rng.Next(18)];
                return new string(chars);
        }
    }

    [Fact]
    public void A_damaged_game_server_reply_reads_as_a_result_code_and_only_a_whole_one_as_success()
    {
        Cases_.Sample(c =>
        {
            var (api, type) = GameServerReplies[c.Message % GameServerReplies.Length];
            var text = Damaged(Sample(type, payCenter: false), c);
            var zipped = HelperFuncs.ZipCompress(text);
            foreach (var reply in new[] { text, zipped[..^Math.Min(c.Pick % 5, zipped.Length)] })
            {
                var read = GameApiManager.ReadReply(api, reply, zip: true);
                Assert.NotNull(read);
                if (c.Damage != Damage.Garbled)
                    Assert.NotEqual(HttpRespCode.Succ, read.code);
            }
        }, iter: Cases, threads: 1);
    }

    [Fact]
    public void A_damaged_pay_center_reply_reads_as_a_failure()
    {
        Cases_.Sample(c =>
        {
            var type = PayCenterReplies[c.Message % PayCenterReplies.Length];
            var text = Damaged(Sample(type, payCenter: true), c);
            var read = (PayCenterResponse?)typeof(PayCenterResponse).GetMethod(nameof(PayCenterResponse.ToObject))!
                .MakeGenericMethod(type).Invoke(null, [text]);
            if (c.Damage != Damage.Garbled) Assert.True(read == null || read.IsFailed, text);
        }, iter: Cases, threads: 1);
    }

    [Fact]
    public void The_whole_samples_read_as_success_so_the_damage_is_what_fails()
    {
        Assert.True(GameServerReplies.Length >= 12, string.Join(", ", GameServerReplies.Select(r => r.Api)));
        foreach (var (api, type) in GameServerReplies)
        {
            var read = GameApiManager.ReadReply(api, Sample(type, payCenter: false).ToJsonString(), zip: true);
            Assert.True(read.code == HttpRespCode.Succ && read.GetType() == type, api + ": " + read.error);
        }
        Assert.True(PayCenterReplies.Length >= 5);
        foreach (var type in PayCenterReplies)
        {
            var read = (PayCenterResponse?)typeof(PayCenterResponse).GetMethod(nameof(PayCenterResponse.ToObject))!
                .MakeGenericMethod(type).Invoke(null, [Sample(type, payCenter: true).ToJsonString()]);
            Assert.False(read!.IsFailed, type.Name);
        }
    }
}
