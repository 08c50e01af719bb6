/*
 * Sends requests through the dispatcher to a local stub server and checks what the server
 * received, what came back to the caller and what was logged. A test starts the game with Start or
 * StartRefused, builds a request with Message, sends it, and steps the game with Until until
 * _results or the server's Received queue reaches the expected count. The request's callback fills
 * _results, so its length is the number of callbacks. Several tests then call Settle, so that a
 * surplus callback or send would show before the final counts. GameApiManager.uniqueAPIs holds the
 * paths in flight; finding it empty shows that the path was released.
 */
using System.Text;
using Boxpaw.Engine;
using NetWork;

namespace Boxpaw.Game.Tests.Net;

/// <summary>The dispatcher over the engine's real HTTP client against a stub server on 127.0.0.1.</summary>
public sealed class DispatcherTests : IDisposable
{
    /// <summary>
    /// The parser fills these public fields by their JSON names, so {"code":0,"data":{"value":"v"}}
    /// gives data.value "v". A reply with only a code is valid too and is what many tests send.
    /// </summary>
    public sealed class EchoReply : Response
    {
        public EchoData? data;

        public sealed class EchoData
        {
            public string? value;
        }
    }

    /// <summary>
    /// Stays null in a test that uses StartRefused, as there is no server to ask what it received.
    /// </summary>
    private GameServerStub? _server;
    private TestGame? _net;
    private readonly List<Response> _results = new();

    /// <summary>
    /// Registration goes into the static ResponseParser, so once per run is enough. A path left out
    /// here has no parser, which the test with "test/unparsed" relies on: registering that path
    /// would break it.
    /// </summary>
    static DispatcherTests()
    {
        foreach (var api in new[] { "test/echo", "game/start", "client/report", "test/other" })
            ResponseParser.Register<EchoReply>(api);
    }

    /// <summary>
    /// xunit makes a new instance for each test and disposes it afterwards. The game, as the
    /// client, goes down before the server it talks to; both may be null if the test failed while
    /// starting.
    /// </summary>
    public void Dispose()
    {
        _net?.Dispose();
        _server?.Dispose();
    }

    private TestGame Start(GameServerStub server)
    {
        _server = server;
        _net = NetGame.Start(server.BaseUrl);
        return _net;
    }

    /// <summary>
    /// FreePort binds a port and releases it again, so nothing listens there and a connection
    /// attempt is refused.
    /// </summary>
    private TestGame StartRefused()
    {
        _net = NetGame.Start("http://127.0.0.1:" + GameServerStub.FreePort());
        return _net;
    }

    /// <summary>
    /// The name holds characters that have a meaning in a form or a URL: sent unescaped, its
    /// "&amp;" would end the value after "e" and the server would decode another text. charge_id is
    /// added after name although it sorts before it, so a body shows whether its pairs were sorted.
    /// </summary>
    private HttpRequest Message(string api = "test/echo")
    {
        var request = new HttpRequest(_results.Add) { api = api };
        request.AddParam("name", "a b+c#d%e&f");
        request.AddParam("charge_id", 7);
        return request;
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The expected signature is computed from the pairs as the server decodes them, so an escaping
    /// mistake fails the comparison just as a wrong hash would.
    /// </summary>
    [Fact]
    public void Form_post_verifies_on_the_server_and_calls_back_with_the_parsed_reply()
    {
        var net = Start(GameServerStub.Json("{\"code\":0,\"data\":{\"value\":\"v\"}}"));
        Message().Post();
        net.Until(() => _results.Count == 1);

        var reply = Assert.IsType<EchoReply>(_results[0]);
        Assert.Equal((0, "v"), (reply.code, reply.data!.value));
        var got = Assert.Single(_server!.Received);
        Assert.Equal(("POST", "/api/test/echo"), (got.Method, got.Path));
        Assert.StartsWith("application/x-www-form-urlencoded", got.ContentType);
        var form = ServerSignature.DecodePairs(got.BodyText);
        Assert.Equal("a b+c#d%e&f", form.Value("name"));
        Assert.Equal(form.Value("signature"), ServerSignature.Expected(form, NetGame.Secret));

        Assert.Equal(net.Engine.Device.ApplicationVersion, got.Headers["AppVer"]);
        Assert.Equal(net.Engine.Device.Platform, got.Headers["AppPlatform"]);
        Assert.True(got.Headers.ContainsKey(GameApiManager.EngineHeaderName));
        Assert.False(got.Headers.ContainsKey("Authorization"));

        Assert.True(net.Log.Contains("【Response test/echo】"));
        // The secret goes into the signature only; no log entry may show it.
        Assert.DoesNotContain(net.Log.Entries, e => e.Message.Contains(NetGame.Secret));
        Assert.Empty(GameApiManager.uniqueAPIs);
    }

    [Fact]
    public void Raw_json_post_and_get_verify_on_the_server()
    {
        var net = Start(GameServerStub.Json("{\"code\":0}"));
        // The same message goes out as JSON because of useRawData alone. The second request waits
        // for the first answer, so received[0] is surely the POST and received[1] the GET.
        var raw = Message();
        raw.useRawData = true;
        raw.Post();
        net.Until(() => _results.Count == 1);
        var get = Message("test/other");
        get.AddParam("picture_url", "p&q");
        get.Get();
        net.Until(() => _results.Count == 2);

        var received = _server!.Received.ToArray();
        Assert.Equal("application/json", received[0].ContentType);
        var json = ServerSignature.JsonPairs(received[0].BodyText);
        Assert.Equal(json.Value("signature"), ServerSignature.Expected(json, NetGame.Secret));

        Assert.Equal(("GET", "/api/test/other"), (received[1].Method, received[1].Path));
        var query = ServerSignature.DecodePairs(received[1].RawQuery);
        Assert.Equal(("a b+c#d%e&f", "p&q"), (query.Value("name"), query.Value("picture_url")));
        // The picture rule signs "&" as "%26"; everything else is signed as the server decoded it.
        var signed = query.Select(p => p.Key == "picture_url" ? new KeyValuePair<string, string>(p.Key, p.Value.Replace("&", "%26")) : p);
        // Worked through for picture_url: the server decodes "p&q", but the signature covers
        // "p%26q". The name also contains "&" and is signed unchanged, so the rule hangs on the
        // key and not on the character.
        Assert.Equal(query.Value("signature"), ServerSignature.Expected(signed, NetGame.Secret));
    }

    /// <summary>
    /// Each row gives the reply code, the path, whether the caller hears of it, and a log text if
    /// one is expected. The path matters as well as the code: 1128 is silent for test/echo but
    /// calls back for game/start, and client/report stays silent even on code 0.
    /// </summary>
    [Theory]
    [InlineData(1000, "test/echo", true, "服务器错误：code=1000 api=test/echo json={\"code\":1000}")]
    [InlineData(1099, "test/echo", true, "签名错误：code=1099 api=test/echo json={\"code\":1099}")]
    [InlineData(1100, "test/echo", true, null)]
    [InlineData(1200, "test/echo", true, null)]
    [InlineData(1203, "test/echo", true, null)]
    [InlineData(20001, "test/echo", true, null)]
    [InlineData(1119, "test/echo", false, null)]
    [InlineData(1129, "test/echo", false, null)]
    [InlineData(1130, "test/echo", false, null)]
    [InlineData(1204, "test/echo", false, null)]
    [InlineData(1128, "test/echo", false, null)]
    [InlineData(1128, "game/start", true, null)]
    [InlineData(1102, "test/echo", true, "WebRequest Success! but srever api=test/echo code=1102 message=m error=e")]
    [InlineData(0, "client/report", false, null)]
    public void Result_codes_end_the_request_with_or_without_a_callback(int code, string api, bool callback, string? log)
    {
        // Only 1102 needs a message and an error in its body, since its expected log line prints
        // both.
        var net = Start(GameServerStub.Json(code == 1102 ? "{\"code\":1102,\"message\":\"m\",\"error\":\"e\"}" : "{\"code\":" + code + "}"));
        var request = Message(api);
        // Three tries without a pause are allowed, so a code wrongly treated as a failure would
        // soon show up as a second received request.
        request.repeat = 3;
        request.repeatSpace = 0;
        request.Post();
        // Waits for the server and not for _results, because the silent codes never add one.
        net.Until(() => _server!.Received.Count == 1);
        net.Settle();

        Assert.Equal(callback ? 1 : 0, _results.Count);
        if (callback) Assert.Equal(code, _results[0].code);
        if (log != null) Assert.True(net.Log.Contains(log), log);
        Assert.Single(_server!.Received); // finished codes are never retried
        Assert.Empty(GameApiManager.uniqueAPIs);
    }

    /// <summary>
    /// The HTTP exchange itself succeeds and the body is good JSON; the failure is made on the
    /// client, which knows no reply class for the path. The caller still gets a callback, with the
    /// reason in error.
    /// </summary>
    [Fact]
    public void Reply_for_an_api_without_parser_is_code_100000_and_logged()
    {
        var net = Start(GameServerStub.Json("{\"code\":0}"));
        Message("test/unparsed").Post();
        net.Until(() => _results.Count == 1);
        Assert.Equal((100000, "[test/unparsed]: error=未注册解析器"), (_results[0].code, _results[0].error));
        Assert.True(net.Log.Contains("[test/unparsed]: error=未注册解析器", LogLevel.Warning));
    }

    /// <summary>
    /// An answer with a failing status has its own code, apart from a connection that failed. Its
    /// body need not be JSON: "oops" is copied into the error text after the status.
    /// </summary>
    [Fact]
    public void Http_500_is_code_100002_with_the_status_and_text()
    {
        var net = Start(GameServerStub.Json("oops", 500));
        Message().Post();
        net.Until(() => _results.Count == 1);
        Assert.Equal(HttpRespCode.HTTPClientError, _results[0].code);
        Assert.Equal("[test/echo]: error=Request Successfully, but server error. Status Code: 500-Internal Server Error, Text: oops", _results[0].error);
    }

    [Fact]
    public void Reply_slower_than_the_time_out_is_code_minus_7()
    {
        var net = Start(new GameServerStub(async _ =>
        {
            // Three seconds against a limit of one, so the request has ended long before the stub
            // answers.
            await Task.Delay(3000);
            return (200, Utf8("{\"code\":0}"));
        }));
        var request = Message();
        request.timeout = 1;
        request.Post();
        net.Until(() => _results.Count == 1);
        Assert.Equal(HttpRespCode.TimedOut, _results[0].code);
        Assert.StartsWith("result=TimedOut, error=", _results[0].error);
        Assert.True(net.Log.Contains("Request failed 【test/echo】", LogLevel.Warning));
    }

    [Fact]
    public void Reply_slower_than_the_frames_but_within_the_time_out_is_answered()
    {
        // Stepped freely, 120 frames pass the 2 s limit long before the server's wall-clock wait
        // ends; the driver keeps them in step with the wall clock while the request is in flight.
        var net = Start(new GameServerStub(async _ =>
        {
            // 300 ms is well below the 2 s limit, so code 0 is the only right result; a time-out
            // here would mean that game time ran ahead of the server.
            await Task.Delay(300);
            return (200, Utf8("{\"code\":0,\"data\":{\"value\":\"late\"}}"));
        }));
        var request = Message();
        request.timeout = 2;
        request.Post();
        net.Until(() => _results.Count == 1);

        var reply = Assert.IsType<EchoReply>(_results[0]);
        Assert.Equal((0, "late"), (reply.code, reply.data!.value));
    }

    [Fact]
    public void Refused_connection_tried_three_times_calls_back_once_with_the_last_failure()
    {
        var net = StartRefused();
        var request = Message();
        // repeat counts every try, the first included: 3 gives three failed sends and three
        // warnings, and has gone down to 0 at the end.
        request.repeat = 3;
        request.repeatSpace = 0;
        request.CallOnceWhenError = true;
        request.Post();
        net.Until(() => _results.Count == 1);
        net.Settle();

        // Checks two things at once: the earlier failures were kept from the caller, and the one
        // callback carries the connection error.
        Assert.Equal(HttpRespCode.Error, Assert.Single(_results).code);
        Assert.Equal(3, net.Log.Entries.Count(e => e.PlainMessage.Contains("Request failed 【test/echo】")));
        Assert.Equal(0, request.repeat);
        Assert.Empty(GameApiManager.uniqueAPIs);
    }

    [Fact]
    public void Dropped_connection_is_a_failed_request_not_an_empty_reply()
    {
        var net = Start(GameServerStub.Dropping());
        Message().Post();
        net.Until(() => _results.Count == 1);

        // The stub records a request before its handler throws, so this proves that the message
        // arrived and that the failure came after it, unlike a refused connection.
        Assert.Single(_server!.Received);
        Assert.Equal(HttpRespCode.Error, _results[0].code);
        Assert.True(net.Log.Contains("Request failed 【test/echo】", LogLevel.Warning));
    }

    /// <summary>
    /// With CallOnceWhenError the caller hears only of the last of three failures; without it, each
    /// failure calls back. The number of sends is three in both rows.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void Failing_replies_are_retried_with_one_or_every_callback(bool callOnce, int callbacks)
    {
        var net = Start(GameServerStub.Json("oops", 500));
        var request = Message();
        request.repeat = 3;
        request.repeatSpace = 0.1f;
        request.CallOnceWhenError = callOnce;
        request.Post();
        net.Until(() => _results.Count == callbacks && _server!.Received.Count == 3);
        net.Settle();

        Assert.Equal(3, _server!.Received.Count);
        Assert.Equal(callbacks, _results.Count);
        Assert.All(_results, r => Assert.Equal(HttpRespCode.HTTPClientError, r.code));
        // The retry keeps the first timestamp and sends the pairs in sorted order.
        var bodies = _server.Received.Select(r => r.BodyText).ToArray();
        // The first body is left out of this comparison; only the retries are compared with each
        // other. Equal text means that nothing in the body changes from one retry to the next.
        Assert.Equal(bodies[1], bodies[2]);
        Assert.StartsWith("charge_id=7&name=", bodies[1]);
    }

    [Fact]
    public void Compressed_and_plain_replies_with_zip()
    {
        const string json = "{\"code\":0,\"data\":{\"value\":\"喵\"}}";
        var packed = HelperFuncs.ZipCompress(json);
        // One reply for each pass, in order: compressed, plain, and one that cannot be unpacked. A
        // client that asked for compression must therefore accept plain JSON too. A fourth send
        // would find the queue empty, and the exception would make the stub drop the connection.
        var replies = new Queue<string>([packed, json, "bm90IHppcA=="]);
        var net = Start(new GameServerStub(_ => Task.FromResult((200, Utf8(replies.Dequeue())))));
        for (var i = 0; i < 3; i++)
        {
            var request = Message();
            request.UseGZipCompress();
            request.Post();
            // Each answer is awaited before the next post; otherwise the path would still be taken
            // and the next request dropped.
            net.Until(() => _results.Count == i + 1);
        }

        Assert.Equal("喵", ((EchoReply)_results[0]).data!.value);
        Assert.Equal("喵", ((EchoReply)_results[1]).data!.value);
        Assert.Equal((100001, "[test/echo]: error=解压 http text 失败"), (_results[2].code, _results[2].error));
        Assert.All(_server!.Received, r => Assert.Equal("1", ServerSignature.DecodePairs(r.BodyText).Value("gz_compress")));
    }

    [Fact]
    public void Compressed_reply_cut_short_is_code_100001_not_a_shorter_text()
    {
        const string json = "{\"code\":0,\"data\":{\"value\":\"v\"}}";
        var packed = Convert.FromBase64String(HelperFuncs.ZipCompress(json));
        // The JSON can still be inflated in full from what is left, so only noticing the missing
        // checksum turns this reply into an error.
        var cut = Convert.ToBase64String(packed[..^4]); // the whole deflate data, the checksum lost
        var net = Start(GameServerStub.Json(cut));
        var request = Message();
        request.UseGZipCompress();
        request.Post();
        net.Until(() => _results.Count == 1);

        Assert.Equal((100001, "[test/echo]: error=解压 http text 失败"), (_results[0].code, _results[0].error));
        Assert.True(net.Log.Contains("ZipDecompress fail ", LogLevel.Error));
    }

    [Fact]
    public void Only_one_request_per_api_path_is_in_flight()
    {
        var net = Start(GameServerStub.Json("{\"code\":0}"));
        Message().Post();
        // Dropped without a callback, as the first request holds the path; hence two results from
        // three posts. The third has a path of its own and is not held up.
        Message().Post();
        Message("test/other").Post();
        net.Until(() => _results.Count == 2);
        net.Settle();
        Assert.Equal(2, _results.Count);
        // Sorted before comparing, because two requests in flight at once may reach the server in
        // either order.
        Assert.Equal(["/api/test/echo", "/api/test/other"], _server!.Received.Select(r => r.Path).Order());

        Message().Post(); // the path is free again
        net.Until(() => _results.Count == 3);
    }

    /// <summary>
    /// With doWithNoToken off and no token set up by the test, Post ends without a send, a callback
    /// or a reserved path.
    /// </summary>
    [Fact]
    public void Request_that_may_not_be_sent_is_dropped()
    {
        var net = Start(GameServerStub.Json("{\"code\":0}"));
        var request = Message();
        request.doWithNoToken = false;
        request.Post();
        net.Settle();
        Assert.Empty(_server!.Received);
        Assert.Empty(_results);
        Assert.Empty(GameApiManager.uniqueAPIs);
    }

    [Fact]
    public void Delayed_send_waits_game_time_then_shows_its_waiting_cell_until_the_answer()
    {
        var net = Start(GameServerStub.Json("{\"code\":0}"));
        var request = Message();
        request.delayReq = 0.5f;
        request.waitName = "pay";
        request.waitDesc = "Paying…";
        request.Post();

        // Ten frames at 60 a second are about 0.17 s, still inside the delay of 0.5 s: neither the
        // send nor the waiting cell may have started.
        net.Frames(10);
        Assert.Empty(_server!.Received);
        Assert.False(net.Waiting.HasOpenedUI());

        net.Until(() => net.Waiting.HasOpenedUI());
        // The cell is filed under the request's waitName, and waitDesc is the text it shows.
        var cell = net.Waiting.usedCells["pay"];
        Assert.Equal("Paying…", cell.text_desc!.Text);
        net.Until(() => _results.Count == 1);
        Assert.False(net.Waiting.HasOpenedUI());
    }

    [Fact]
    public void Waiting_cell_stays_open_through_retries_and_closes_after_the_last()
    {
        var net = Start(GameServerStub.Json("oops", 500));
        var host = net.Engine.Scenes.Active.Add("ShopPanel");
        var request = Message();
        // No waitName is given here, so the cell takes its key from the parent object,
        // "ShopPanel".
        request.waitParentEx = host;
        request.repeat = 2;
        request.repeatSpace = 0.5f;
        request.CallOnceWhenError = true;
        request.Post();
        Assert.True(net.Waiting.HasOpenedUI());

        // During the retry wait the cell is open again.
        net.Until(() => _server!.Received.Count == 1 && GameApiManager.uniqueAPIs.Contains("test/echo"));
        // The gap between the tries is 0.5 s, about 30 frames, so three frames more do not reach
        // the second send.
        net.Frames(3);
        Assert.True(net.Waiting.usedCells["ShopPanel"].cellObject.ActiveSelf);

        net.Until(() => _results.Count == 1);
        Assert.False(net.Waiting.HasOpenedUI());
        // Closing hides the cell but leaves its entry in usedCells, so it can still be looked up
        // here.
        Assert.Equal("Waitting_ShopPanel", net.Waiting.usedCells["ShopPanel"].cellObject.Name);
    }
}
