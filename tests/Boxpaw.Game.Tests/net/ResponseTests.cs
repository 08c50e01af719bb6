/*
 * Checks how server reply text becomes typed Response objects. Most cases pass JSON to
 * Response.ToObject with the nested ChargeReply as target and compare the fields, defaults and
 * error codes that come back. The lookup case goes through ResponseParser instead, whose static
 * table maps an API path to a parser. In both routes the bad input tried here comes back as a
 * reply carrying code 100000 and a reason, so callers look at the code and need not catch.
 */
using NetWork;

namespace Boxpaw.Game.Tests.Net;

public sealed class ResponseTests
{
    /// <summary>
    /// Stands in for a real reply type: the envelope members come from Response and the nested
    /// class describes "data".
    /// </summary>
    public sealed class ChargeReply : Response
    {
        public ChargeData? data;

        public sealed class ChargeData
        {
            public string? order_id;
            public double amount;
            public Balance? balance;
            public KycInfo? kyc_info;
            /// <summary>
            /// Nullable, so a reply that omits the field reads as null and not as 0.
            /// </summary>
            public int? risk_charge_end_time;
        }
    }

    [Fact]
    public void Members_map_to_fields_by_exact_name()
    {
        // Holds both "code":0 and "Code":7, a null "time" and an unknown "extra", so a
        // case-insensitive or strict reader would fail here.
        const string json = """
            {"code":0,"time":null,"message":"ok","Code":7,"extra":1,"errors":["e1"],"tag":{"k":[1,2]},
             "popup_notice":{"id":3,"type":1,"start_time":10,"end_time":20,"title":"t","describe":"d"},
             "notification":[{"name":"n"}],
             "data":{"order_id":"o1","amount":5,"balance":{"money":1.5,"chips":2,"bonus":0.5},
                     "kyc_info":{"kyc_level":"L1","status":1,"need_kyc":0,"token":"tk","kyc_source":2,"is_artificial":true}}}
            """;
        var reply = Response.ToObject<ChargeReply>(json)!;
        Assert.Equal(0, reply.code); // "Code" is another member
        // A null "time" reads as 0.
        Assert.Equal(0, reply.TimeSpan);
        Assert.Equal("ok", reply.message);
        Assert.Equal(["e1"], reply.errors!);
        Assert.True(reply.tag!.ContainsKey("k"));
        Assert.True(reply.HasPopupNotice);
        Assert.Equal(("t", "d", 20), (reply.popup_notice!.title, reply.popup_notice.describe, reply.popup_notice.end_time));
        Assert.Equal("n", reply.notification![0].name);
        Assert.Equal(5.0, reply.data!.amount);
        Assert.Null(reply.data.risk_charge_end_time);
        Assert.Equal(2.0, reply.data.balance!.Cash);
        Assert.Equal(2, reply.data.balance.Diamond);
        Assert.True(reply.data.kyc_info!.is_artificial);
        Assert.Equal("tk", reply.data.kyc_info.token);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"code\":\"zero\"}")]
    [InlineData("{\"code\":1.5}")]
    public void Text_that_does_not_fit_gives_code_100000_with_the_reason(string json)
    {
        // The three texts fail differently: no JSON at all, a word where a number belongs, and a
        // fraction where an integer belongs.
        var reply = Response.ToObject<ChargeReply>(json)!;
        Assert.Equal(HttpRespCode.SerializeFail, reply.code);
        Assert.False(string.IsNullOrEmpty(reply.error));
        Assert.Null(reply.data);
    }

    [Fact]
    public void Time_and_error_defaults()
    {
        // An empty "error" stays an empty string, and a fresh Response with no error set also
        // gives "" from Error, not null.
        var reply = Response.ToObject<Response>("{\"code\":3,\"time\":42,\"error\":\"\"}")!;
        Assert.Equal(42, reply.TimeSpan);
        Assert.Equal("", reply.Error);
        Assert.Equal("", new Response().Error);
        Assert.False(new Response().HasPopupNotice);
        Assert.StartsWith("{\"code\":3,\"time\":42,", reply.ToJson);
    }

    [Fact]
    public void Parser_lookup_by_api_path()
    {
        // The parser table is static and these entries are not removed, hence paths under "test/"
        // that no real message uses.
        ResponseParser.Register<ChargeReply>("test/parsed");
        ResponseParser.responseParsers["test/throws"] = (_, _) => throw new InvalidOperationException("boom");

        Assert.IsType<ChargeReply>(ResponseParser.ToObjectEx("test/parsed", "{\"code\":0,\"data\":{\"order_id\":\"x\"}}"));
        // An unregistered path yields a failure reply naming the path, neither null nor an
        // exception.
        var missing = ResponseParser.ToObject("test/none", "{}")!;
        Assert.Equal((100000, "[test/none]: error=未注册解析器"), (missing.code, missing.error));
        // The parser's exception is caught, and its message and the JSON text both end up in the
        // error.
        var failing = ResponseParser.ToObjectEx("test/throws", "{}")!;
        Assert.Equal((100000, "[test/throws]: error=boom, json={}"), (failing.code, failing.error));
    }

    /// <summary>
    /// 1141 lies between two end codes yet is not one, so the check cannot be written as a range.
    /// </summary>
    [Theory]
    [InlineData(1140, true)]
    [InlineData(1145, true)]
    [InlineData(1141, false)]
    public void Activity_end_codes(int code, bool end) => Assert.Equal(end, HttpRespCode.IsActivityEndCode(code));
}
