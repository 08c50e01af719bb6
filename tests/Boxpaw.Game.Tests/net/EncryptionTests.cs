/*
 * Checks the AES and zlib helpers and the encrypted envelope that GameApiManager builds from a
 * request. On the way out a signed JSON body is AES-encrypted behind an extra first block, written
 * as base64, packed by ZipCompress and put into an envelope with a timestamp and a signature of
 * its own. The tests undo these steps with the platform's own Aes and ZLibStream, so a mistake
 * made alike in both directions of a helper would still show. The game in _net supplies the
 * settings, the clock and the log; the envelope tests must set its Define before they call
 * CheckUseEncryptData.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Boxpaw.Engine;
using NetWork;

namespace Boxpaw.Game.Tests.Net;

public sealed class EncryptionTests : IDisposable
{
    // A test-only key of 16 UTF-8 bytes; the game's key comes from its configuration.
    private const string Key = "0123456789abcdef";

    /// <summary>
    /// No test here sends anything, so the address is never contacted; request bodies are taken
    /// straight from CheckUseEncryptData.
    /// </summary>
    private readonly TestGame _net = NetGame.Start("http://127.0.0.1:1");

    public void Dispose() => _net.Dispose();

    /// <summary>
    /// The 16 bytes get a 16-byte block in front and, as they fill their block exactly, a whole
    /// block of padding behind: 16 + 16 + 16 = 48 bytes, which base64 writes as 48 / 3 * 4 = 64
    /// characters.
    /// </summary>
    [Fact]
    public void Sixteen_byte_body_makes_iv_data_and_padding_blocks()
    {
        var cipher = AESUtils.AESEncrypt(Key, new byte[16]);
        Assert.Equal(64, cipher!.Length);
        Assert.Equal(48, Convert.FromBase64String(cipher).Length);
    }

    [Fact]
    public void Receiver_reads_the_data_with_the_first_block_as_iv()
    {
        var plain = Encoding.UTF8.GetBytes("{\"a\":\"ü€\"}");
        var cipher = Convert.FromBase64String(AESUtils.AESEncrypt(Key, plain)!);

        // Decrypting with any IV and dropping the first 16 bytes, as a server would.
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(Key);
        // In CBC a wrong IV spoils only the first decrypted block. That block is dropped, so the
        // zero IV does no harm and the receiver needs no IV sent apart.
        var all = aes.DecryptCbc(cipher, new byte[16], PaddingMode.PKCS7);
        Assert.Equal(plain, all[16..]);

        // AESDecryptBytes takes the base64 text as bytes and removes the leading block but leaves
        // the padding on. Here 13 bytes of data come back as 16, the last three each holding 3, so
        // a caller has to cut them off.
        var padded = AESUtils.AESDecryptBytes(Key, Encoding.UTF8.GetBytes(Convert.ToBase64String(cipher)))!;
        Assert.Equal(13, plain.Length);
        Assert.Equal(16, padded.Length);
        Assert.Equal(plain, padded[..plain.Length]);
        Assert.All(padded[plain.Length..], b => Assert.Equal(3, b));
    }

    [Fact]
    public void Key_of_wrong_length_gives_null_and_logs_without_the_key()
    {
        // AES takes keys of 16, 24 or 32 bytes and this one has 13. The helper answers with null
        // and a log entry instead of throwing, so callers must expect null.
        Assert.Null(AESUtils.AESEncrypt("short-key-xyz", "x"));
        Assert.Contains(_net.Log.Entries, e => e.Message.StartsWith("AESEncrypt fail "));
        Assert.DoesNotContain(_net.Log.Entries, e => e.Message.Contains("short-key-xyz"));
    }

    [Theory]
    [InlineData("hello")]
    [InlineData("{\"喵\":\"ü€😀\"}")]
    public void Zip_round_trip_is_a_base64_zlib_stream(string text)
    {
        var packed = HelperFuncs.ZipCompress(text);
        var bytes = Convert.FromBase64String(packed);
        Assert.Equal([0x78, 0x9C], bytes[..2]); // zlib header, default level
        using var inflate = new ZLibStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var reader = new StreamReader(inflate, Encoding.UTF8);
        Assert.Equal(text, reader.ReadToEnd());
        Assert.Equal(text, HelperFuncs.ZipDecompress(packed));
        // The logged length is that of the zlib bytes, not of the longer base64 text.
        Assert.True(_net.Log.Contains("ZipCompress compressedData.Length = " + bytes.Length));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Zip_of_nothing_is_empty_and_silent(string? text)
    {
        // Removes what starting the game may have logged, so the check below sees only the entries
        // of the two calls.
        _net.Log.Clear();
        Assert.Equal("", HelperFuncs.ZipCompress(text));
        Assert.Equal("", HelperFuncs.ZipDecompress(text));
        Assert.Empty(_net.Log.Entries);
    }

    /// <summary>
    /// The rows fail at different stages, the first at base64 and the second at the zlib header.
    /// Both give the same empty text as empty input does, and only the error entry tells them
    /// apart.
    /// </summary>
    [Theory]
    [InlineData("not base64 !!")]
    [InlineData("aGVsbG8=")] // base64, but not a zlib stream
    public void Unzip_of_bad_text_is_empty_and_logged(string text)
    {
        Assert.Equal("", HelperFuncs.ZipDecompress(text));
        Assert.Contains(_net.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("ZipDecompress fail "));
    }

    // "hello" as a zlib stream worked out by hand: header 78 01, one final stored block of five
    // bytes (01, LEN 05 00, NLEN FA FF), the bytes, then Adler-32 big-endian: a = 1 + sum = 533
    // (0x0215), b = 105 + 206 + 314 + 422 + 533 = 1580 (0x062C).
    private static readonly byte[] HelloStream =
        [0x78, 0x01, 0x01, 0x05, 0x00, 0xFA, 0xFF, (byte)'h', (byte)'e', (byte)'l', (byte)'l', (byte)'o', 0x06, 0x2C, 0x02, 0x15];

    /// <summary>
    /// Shows that the reader accepts streams other than those of ZipCompress: the header is 78 01
    /// instead of 78 9C and the data is stored, not compressed. It also proves the bytes good, so
    /// the failures in the next test come from the damage alone.
    /// </summary>
    [Fact]
    public void Unzip_reads_a_hand_built_stored_stream()
    {
        Assert.Equal("hello", HelperFuncs.ZipDecompress(Convert.ToBase64String(HelloStream)));
        Assert.DoesNotContain(_net.Log.Entries, e => e.Message.StartsWith("ZipDecompress fail "));
    }

    [Theory]
    [InlineData(4, -1)]  // no checksum at all
    [InlineData(1, -1)]  // checksum cut short
    [InlineData(6, -1)]  // data cut after "hel"
    [InlineData(0, 15)]  // last checksum byte wrong
    [InlineData(0, 9)]   // a data byte changed
    public void Unzip_of_a_stream_cut_short_or_damaged_is_empty_and_logged(int cut, int flip)
    {
        // A range on an array makes a copy, even with a cut of 0, so the flip below never touches
        // the shared HelloStream. The text lies at indexes 7 to 11 and the checksum at 12 to 15: a
        // cut of 6 leaves ten bytes, up to "hel", and flipping index 9 turns "hello" into "hemlo".
        var bytes = HelloStream[..^cut];
        if (flip >= 0) bytes[flip] ^= 0x01;
        Assert.Equal("", HelperFuncs.ZipDecompress(Convert.ToBase64String(bytes)));
        Assert.Contains(_net.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("ZipDecompress fail "));
    }

    private HttpRequest Message(bool encrypt)
    {
        // The callback may be null, as the request is never sent.
        var request = new HttpRequest(null) { api = "test/secret" };
        request.AddParam("name", "paypal");
        if (encrypt) request.UseEncrypt();
        return request;
    }

    [Fact]
    public void Envelope_holds_the_signed_body_and_its_own_signature()
    {
        _net.Define.isOpenMessageEncrypt = true;
        _net.Define.messageEncryptKey = Key;
        var manager = GameApiManager.Instance!;
        var request = Message(encrypt: true);
        // UseEncrypt has switched this on, so the body inside the envelope is JSON and not form
        // pairs.
        Assert.True(request.useRawData);

        var envelopeText = Encoding.UTF8.GetString(manager.CheckUseEncryptData(request));
        using var envelope = JsonDocument.Parse(envelopeText);
        var members = envelope.RootElement.EnumerateObject().Select(m => m.Name).ToArray();
        // The order is checked as well as the names; it is the order in which the outer signature
        // takes the first two.
        Assert.Equal(["encrypted", "timestamp", "signature"], members);
        var encrypted = envelope.RootElement.GetProperty("encrypted").GetString()!;
        Assert.Equal(JsonValueKind.Number, envelope.RootElement.GetProperty("timestamp").ValueKind);
        Assert.Equal(NetGame.Now, envelope.RootElement.GetProperty("timestamp").GetInt32());
        // The outer signature covers the packed text and the timestamp, followed by the secret.
        // The pairs inside carry their own signature, checked further down.
        Assert.Equal(ServerSignature.Sha1("encrypted=" + encrypted + "&timestamp=1700000000" + NetGame.Secret),
            envelope.RootElement.GetProperty("signature").GetString());

        // Unpack as the server would: inflate, base64, AES with the first block as IV.
        var cipher = Convert.FromBase64String(HelperFuncs.ZipDecompress(encrypted));
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(Key);
        var inner = Encoding.UTF8.GetString(aes.DecryptCbc(cipher, new byte[16], PaddingMode.PKCS7)[16..]);
        var pairs = ServerSignature.JsonPairs(inner);
        Assert.Equal("paypal", pairs.Value("name"));
        Assert.Equal(pairs.Value("signature"), ServerSignature.Expected(pairs, NetGame.Secret));

        Assert.True(_net.Log.Contains("【Request test/secret】EncryptSignature"));
        Assert.DoesNotContain(_net.Log.Entries, e => e.Message.Contains(Key) || e.Message.Contains(NetGame.Secret));
    }

    /// <summary>
    /// The block in front differs from call to call, and CBC carries the difference through the
    /// blocks after it, so equal bodies cannot be recognised by their cipher text.
    /// </summary>
    [Fact]
    public void Same_data_encrypts_differently_each_time()
    {
        var data = Encoding.UTF8.GetBytes("{\"name\":\"paypal\"}");
        Assert.NotEqual(AESUtils.AESEncrypt(Key, data), AESUtils.AESEncrypt(Key, data));
    }

    [Fact]
    public void Two_encryptions_of_one_body_differ()
    {
        _net.Define.isOpenMessageEncrypt = true;
        _net.Define.messageEncryptKey = Key;
        var request = Message(encrypt: true);
        var first = GameApiManager.Instance!.CheckUseEncryptData(request);
        var second = GameApiManager.Instance!.CheckUseEncryptData(request);
        Assert.NotEqual(first, second);
    }

    /// <summary>
    /// Either switch alone leaves the signed JSON as it is. The first row never calls UseEncrypt
    /// and still gets JSON, so CheckUseEncryptData builds JSON whatever useRawData says.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Body_stays_plain_unless_installation_and_message_both_ask(bool installation, bool message)
    {
        _net.Define.isOpenMessageEncrypt = installation;
        _net.Define.messageEncryptKey = Key;
        var request = Message(message);
        var body = Encoding.UTF8.GetString(GameApiManager.Instance!.CheckUseEncryptData(request));
        Assert.StartsWith("{\"name\":\"paypal\",", body);
    }

    /// <summary>
    /// The key has 9 bytes, so AESEncrypt gives null, and ZipCompress turns null into the empty
    /// text seen in "encrypted". Timestamp and signature are still added and nothing is thrown.
    /// </summary>
    [Fact]
    public void Bad_key_still_sends_a_signed_envelope_with_nothing_encrypted()
    {
        _net.Define.isOpenMessageEncrypt = true;
        _net.Define.messageEncryptKey = "too short";
        var body = Encoding.UTF8.GetString(GameApiManager.Instance!.CheckUseEncryptData(Message(true)));
        Assert.StartsWith("{\"encrypted\":\"\",\"timestamp\":1700000000,\"signature\":\"", body);
    }

    [Fact]
    public void AesTool_cbc_pkcs7_round_trip_matches_the_bcl()
    {
        // Unlike AESUtils, this class is given its IV and puts no block in front, so the
        // platform's result is compared whole, with nothing cut off.
        var tool = new AESTool(Key, "fedcba9876543210", CipherMode.CBC, PaddingMode.PKCS7);
        var cipher = tool.Encrypt("card 4111");
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(Key);
        Assert.Equal("card 4111", Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(cipher), Encoding.UTF8.GetBytes("fedcba9876543210"))));
        Assert.Equal("card 4111", tool.Decipher(cipher));
        // Pins the numbers behind the two modes, which matter wherever a mode is kept or passed as
        // an integer.
        Assert.Equal(1, (int)CipherMode.CBC);
        Assert.Equal(2, (int)PaddingMode.PKCS7);
    }

    [Fact]
    public void AesTool_failures_reach_the_caller()
    {
        // The IV has 8 bytes where AES needs 16. AESTool lets the exception out instead of logging
        // it and returning null, so its callers must catch it themselves.
        var tool = new AESTool(Key, "short iv", CipherMode.CBC, PaddingMode.PKCS7);
        Assert.ThrowsAny<CryptographicException>(() => tool.Encrypt("x"));
        // Fails while reading the base64, before any decryption, hence the other exception type.
        Assert.Throws<FormatException>(() => new AESTool(Key, "fedcba9876543210", CipherMode.CBC, PaddingMode.PKCS7).Decipher("%%"));
    }
}
