/*
 * Pins down how HttpRequest turns its parameters into a signed query, JSON body or form. Each test
 * builds a request with Make, calls one of the Gen methods or SetFormFields, and compares the
 * output with a fixed text or digest. The building methods add a timestamp from the server clock,
 * sort the pairs by key, append the secret and hash the result; GenSignature alone adds no
 * timestamp. After signing, request.signature holds the text that was hashed, secret included,
 * while signatured holds the digest. The game from NetGame must be running first, as it supplies
 * the secret, clock, device and log.
 */
using Boxpaw.Engine;
using NetWork;

namespace Boxpaw.Game.Tests.Net;

/// <summary>
/// The wire forms against digests worked out by hand (sha1sum over the pre-image the rules give),
/// not values read back from the code. Secret "test-secret", server clock 1700000000.
/// </summary>
public sealed class SigningTests : IDisposable
{
    /// <summary>
    /// Requests here are built but not sent, so the base URL needs no listener.
    /// </summary>
    private readonly TestGame _net = NetGame.Start("http://127.0.0.1:1");

    public void Dispose() => _net.Dispose();

    /// <summary>
    /// Adds the pairs in the order given, which lets a test tell insertion order from sorted order.
    /// A value must be an int or a string; another type fails on the cast.
    /// </summary>
    private static HttpRequest Make(params (string Key, object Value)[] pairs)
    {
        var request = new HttpRequest(null) { api = "test/sign" };
        foreach (var (key, value) in pairs)
        {
            // Integers take the int overload, so its conversion to text is covered too.
            if (value is int i) request.AddParam(key, i);
            else request.AddParam(key, (string)value);
        }
        return request;
    }

    [Fact]
    public void Signature_sorts_pairs_and_appends_the_secret()
    {
        // sha1("a=1&b=xtest-secret")
        var request = Make(("b", "x"), ("a", 1));
        Assert.Equal("e359a6cbe2f9335ee552473b65e87998c3edb855", request.GenSignature());
        // Signing sorts the Params list itself, not a copy, so the new order is visible
        // afterwards.
        Assert.Equal(["a", "b"], request.Params.Select(p => p.Key));
        // Hash gives upper-case hex, whereas the signature above is lower-case.
        Assert.Equal("A9993E364706816ABA3E25717850C26C9CD0D89D", HttpRequest.Hash("abc"));
    }

    [Fact]
    public void Missing_secret_signs_with_nothing_appended()
    {
        // Must be set before signing, since the secret is read from the configuration at that
        // moment.
        _net.Define.authKey = null;
        // sha1("a=1&b=x")
        Assert.Equal("86003f0535658f423bbebfd2ac0a3a3e72fce254", Make(("a", 1), ("b", "x")).GenSignature());
    }

    [Fact]
    public void Get_query_is_signature_then_sorted_pairs_with_the_timestamp()
    {
        var request = Make(("b", "x"), ("a", 1));
        // A GET puts the signature first, and the timestamp is added before signing, so it is
        // covered by the digest.
        request.isGet = true;
        // sha1("a=1&b=x&timestamp=1700000000test-secret")
        Assert.Equal("signature=49e39dc48740776161bb7cdb7d9aaeabaab4ee1e&a=1&b=x&timestamp=1700000000", request.GenGetParams());
    }

    [Fact]
    public void Request_without_parameters_is_signed_over_its_timestamp()
    {
        // With no pairs of its own the request still gets a timestamp, which becomes the whole
        // signed text. The signature goes last in the body and is not part of what it signs.
        var json = Make().GenPostJsonData();
        // sha1("timestamp=1700000000test-secret")
        Assert.Equal("{\"timestamp\":\"1700000000\",\"signature\":\"786dad9264322b5b7c20002e24ea46fc00e05307\"}", json);
    }

    [Fact]
    public void Query_values_are_percent_encoded_and_signed_in_plain()
    {
        // Contains space, plus, hash, percent and ampersand, each of which would change meaning in
        // a query if sent raw.
        const string awkward = "a b+c#d%e&f";
        var request = Make(("name", awkward));
        request.isGet = true;
        var query = request.GenGetParams();
        // sha1("name=a b+c#d%e&f&timestamp=1700000000test-secret")
        Assert.Equal("signature=2b24db1f5f8d7dd548a1a4a8059bd4ef34538fe0&name=a%20b%2Bc%23d%25e%26f&timestamp=1700000000", query);

        // A standard server decodes the query back to the text that was signed.
        var pairs = ServerSignature.DecodePairs(query);
        Assert.Equal(awkward, pairs.Value("name"));
        Assert.Equal(pairs.Value("signature"), ServerSignature.Expected(pairs, NetGame.Secret));
    }

    [Fact]
    public void Ampersand_in_a_picture_key_is_signed_escaped_in_a_get_only()
    {
        // Both values travel as a%26b, but they are signed differently: name as a&b, picture_url
        // already escaped. The picture value is not escaped a second time, which would give
        // a%2526b.
        var get = Make(("picture_url", "a&b"), ("name", "a&b"));
        get.isGet = true;
        // sha1("name=a&b&picture_url=a%26b&timestamp=1700000000test-secret")
        Assert.StartsWith("signature=c57711200f8fa9ebc7747c195931989469ee9ed0&name=a%26b&picture_url=a%26b&", get.GenGetParams());

        var post = Make(("picture_url", "a&b"));
        // Without isGet the picture value is signed as it stands.
        post.GenSignature();
        Assert.Equal("picture_url=a&b" + NetGame.Secret, post.signature);
    }

    [Fact]
    public void Post_body_carries_strings_in_insertion_order_then_sorted_on_a_retry()
    {
        // The first body follows insertion order. Signing then sorts Params, so a second build
        // writes charge_id before name. The digest is the same both times because the signed text
        // is sorted in either case.
        var request = Make(("name", "paypal"), ("charge_id", 1));
        // sha1("charge_id=1&name=paypal&timestamp=1700000000test-secret")
        const string sig = "07967bd521b25f7f9c73badf623cbce126352074";
        Assert.Equal("{\"name\":\"paypal\",\"charge_id\":\"1\",\"timestamp\":\"1700000000\",\"signature\":\"" + sig + "\"}",
            request.GenPostJsonData());

        _net.Engine.Run(120); // two seconds later: the timestamp stays the one of the first build
        Assert.Equal("{\"charge_id\":\"1\",\"name\":\"paypal\",\"timestamp\":\"1700000000\",\"signature\":\"" + sig + "\"}",
            request.GenPostJsonData());
    }

    [Fact]
    public void Refreshed_timestamp_replaces_the_pair_in_place()
    {
        var request = Make(("a", 1));
        request.GenPostJsonData();
        // Without this flag a rebuild keeps the first timestamp. With it, the existing pair gets
        // the new time and no second pair is added.
        request.updateTimestamp = true;
        _net.Engine.Run(120);
        request.GenPostJsonData();
        Assert.Single(request.Params, p => p.Key == "timestamp");
        // 120 frames make two seconds, so the clock reads 1700000002.
        Assert.Equal(NetGame.Now + 2, request.GetParamTimeStamp());
    }

    [Fact]
    public void Duplicate_keys_are_both_signed_but_the_body_keeps_the_later_value()
    {
        // Both pairs enter the signed text in the order they were added, while a JSON object can
        // hold one "a", and the later value wins.
        var request = Make(("a", "1"), ("a", "2"));
        var json = request.GenPostJsonData();
        Assert.Equal("a=1&a=2&timestamp=1700000000" + NetGame.Secret, request.signature);
        Assert.StartsWith("{\"a\":\"2\",\"timestamp\"", json);
    }

    [Fact]
    public void Null_values_are_left_out_and_empty_keys_logged()
    {
        var request = Make(("a", 1));
        // A null value is logged and dropped from both signature and body. An empty key is logged
        // too, but its pair stays and sorts first, giving "=z".
        request.AddParam("b", (string?)null);
        request.AddParam("", "z");
        var json = request.GenPostJsonData();
        Assert.Equal("=z&a=1&timestamp=1700000000" + NetGame.Secret, request.signature);
        Assert.DoesNotContain("\"b\"", json);
        Assert.True(_net.Log.Contains("HttpRequest GenPostData 错误 api=test/sign error:Key=null", LogLevel.Error));
        Assert.True(_net.Log.Contains("HttpRequest GenPostData 错误 api=test/sign error:Value=null", LogLevel.Error));
    }

    [Fact]
    public void Both_clients_build_a_get_query_alike_and_a_missing_key_travels_as_an_empty_one()
    {
        var game = Make(("b", "x y"));
        game.isGet = true;
        // Put straight into Params to get a null key past AddParam. It is signed and sent like an
        // empty one.
        game.Params.Add(new(null!, "z"));
        var payCenter = new NetWorkPayC.PayCenterRequest(null) { api = "test/sign" };
        // Clearing first leaves the pay-center request with exactly the pairs of the game request.
        payCenter.Params.Clear();
        payCenter.Params.AddRange(game.Params);

        var query = game.GenGetParams();
        Assert.StartsWith("signature=" + game.signatured + "&=z&b=x%20y&timestamp=", query);
        // Compares from the first ampersand on, which leaves out the leading signature pair and
        // checks the parameters alone.
        Assert.Equal(query[query.IndexOf('&')..], payCenter.GenGetParams()[payCenter.GenGetParams().IndexOf('&')..]);
    }

    [Fact]
    public void Second_timestamp_from_SetNotUpdateTimestamp_is_kept()
    {
        var request = Make();
        // The second call adds its own pair beside the first, so the list ends up with two
        // timestamps.
        request.AutoTimestampParam();
        request.SetNotUpdateTimestamp(5);
        Assert.Equal(2, request.Params.Count(p => p.Key == "timestamp"));
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void Booleans_travel_capitalised(bool value, string text)
    {
        var request = Make();
        request.AddParam("flag", value);
        // The bare signature call keeps the timestamp out of the expected text.
        request.GenSignature();
        Assert.Equal("flag=" + text + NetGame.Secret, request.signature);
    }

    [Fact]
    public void Signing_logs_the_path_and_never_the_pre_image_or_secret()
    {
        var request = Make(("a", 1));
        request.isGet = true;
        request.GenGetParams();
        Assert.True(_net.Log.Contains("【Request test/sign】"));
        // The signed text ends with the secret, so logging it would reveal the secret; the same
        // goes for serialising the request, checked next.
        Assert.DoesNotContain(_net.Log.Entries, e => e.Message.Contains(NetGame.Secret));
        Assert.DoesNotContain(NetGame.Secret, JsonHelper.ToJson(request));
    }

    [Fact]
    public void Login_params_and_time_zone_texts()
    {
        var request = Make();
        request.AddLoginParams("abc");
        Assert.Equal(["timezone", "language", "distinct_id"], request.Params.Select(p => p.Key));
        // Hours is the whole-hour part of the offset, so the minutes of a half-hour zone are lost.
        Assert.Equal(_net.Engine.Device.UtcOffset.Hours.ToString(), request.Params[0].Value);
        Assert.True(_net.Log.Contains("本地时区 => UTC："));
    }

    [Theory]
    [InlineData(-3, -30, "-3", "(UTC-03:30) Newfoundland", "UTC-03:30")]
    [InlineData(5, 30, "5", "(UTC+05:30) Chennai", "UTC+05:30")]
    [InlineData(8, 0, "8", "(UTC+08:00) Beijing", "UTC+08:00")]
    public void Time_zone_drops_minutes_toward_zero_and_old_form_keeps_the_bracket(int hours, int minutes, string whole, string display, string old)
    {
        // For minus three and a half hours, Hours is -3 and not -4. The old form takes the
        // bracketed part of the display name and so keeps the minutes.
        _net.Engine.Device = Device(new TimeSpan(hours, minutes, 0), display);
        Assert.Equal(whole, new HttpRequest(null).Timezone);
        // The zone text is cached in a static field. Without this reset TimezoneOld would return
        // the whole-hour text read just above.
        HttpRequest.timezone = null;
        Assert.Equal(old, new HttpRequest(null).TimezoneOld);
        Assert.Equal(old, new HttpRequest(null).Timezone); // the first one read fixes both
    }

    [Fact]
    public void Form_post_signs_the_same_pairs_a_server_reads_from_the_form()
    {
        var request = Make(("name", "a b+c"), ("charge_id", 7));
        var web = WebRequest.Post("http://127.0.0.1:1/x");
        request.SetFormFields(web);
        Assert.False(web.UsesMultipart);
        // Adding a file switches the form to multipart, but the file stays out of the signed text
        // checked below.
        request.AddFile([1, 2, 3]);
        var withFile = WebRequest.Post("http://127.0.0.1:1/x");
        request.SetFormFields(withFile);
        Assert.True(withFile.UsesMultipart);
        // The form was filled twice, yet the timestamp appears once.
        Assert.Equal("charge_id=7&name=a b+c&timestamp=1700000000" + NetGame.Secret, request.signature);
    }

    /// <summary>
    /// Zone name and offset are what the time zone cases vary; the rest is fixed filler.
    /// </summary>
    private static DeviceInfo Device(TimeSpan offset, string zone) => new()
    {
        ApplicationVersion = "1.2.3",
        ApplicationIdentifier = "com.boxpaw.game",
        Platform = "Linux",
        DeviceModel = "Test",
        OperatingSystem = "Test OS",
        Language = "English",
        LanguageCode = "en-US",
        TimeZone = zone,
        UtcOffset = offset,
    };
}
