using System.Security.Cryptography;
using Boxpaw.Engine;
using Boxpaw.Game;
using NetWork;

namespace NetWorkPayC;

/// <summary>
/// One call to the pay center: API path, ordered parameters (nonce, app key and user id first),
/// transfer settings and the callback that receives the reply text. The request classes set the
/// path and their settings; the caller adds its parameters and sends with <see cref="Post"/> or
/// <see cref="Get"/>.
/// </summary>
public partial class PayCenterRequest : ServerRequest
{
    public delegate void delegate_OnResult(string text);

    public const string nonceChars = "abcdefghijklmnopqrstuvwxyz0123456789";
    public const int defTimeOut = 30;
    public const string WaitNamePrefix = "PayC_";

    public delegate_OnResult? OnResult;
    public float delayRe;
    public string failDesc = "Fail";
    public string? signature;
    private string? _waitName;

    protected override string LogName => nameof(PayCenterRequest);

    public PayCenterRequest(delegate_OnResult? onResult)
    {
        OnResult = onResult;
        timeout = defTimeOut;
        AddParam("nonce", CreateNoncestr());
        AddParam("app_key", FunctionDefine.Instance?.payCenterAppKey);
        AddParam("app_user_id", HelperFuncs.GetUserId());
    }

    /// <summary>
    /// A request to <paramref name="path"/>, sent up to <paramref name="tries"/> times when the
    /// connection fails, the first retry <paramref name="gap"/> seconds later.
    /// </summary>
    protected PayCenterRequest(delegate_OnResult? onResult, string path, int tries, float gap) : this(onResult)
    {
        api = path;
        repeat = tries;
        repeatSpace = gap;
    }

    /// <summary>The waiting cell's key; pay-center cells are kept apart from the game server's by a prefix.</summary>
    public override string? waitName
    {
        get => _waitName;
        set => _waitName = WaitNamePrefix + value;
    }

    /// <summary>Card number or CVC on board: such a request goes only to an https or loopback pay center.</summary>
    public virtual bool CarriesCardData => Params.Any(p => p.Key is CardNumberKey or CvcKey);

    public const string CardNumberKey = "card_number";
    public const string CvcKey = "cvc";

    /// <summary>
    /// 16 characters of <see cref="nonceChars"/>, each picked uniformly by the system's secure
    /// random source. The game's own source is seeded from the clock's millisecond, so two runs
    /// would share its sequence one time in a thousand, and the pay center refuses a nonce it has
    /// seen ("nonce already used"): the player's purchase would fail.
    /// </summary>
    public static string CreateNoncestr() => RandomNumberGenerator.GetString(nonceChars, 16);

    public void AddParam(string key, string? value) => Params.Add(new(key, value));
    public void AddParam(string key, int value) => Params.Add(new(key, value));
    public void AddParam(string key, long value) => Params.Add(new(key, value));
    public void AddParam(string key, uint value) => Params.Add(new(key, value));
    public void AddParam(string key, ulong value) => Params.Add(new(key, value));
    public void AddParam(string key, double value) => Params.Add(new(key, value));
    public void AddParam(string key, float value) => Params.Add(new(key, value));
    public void AddParam(string key, decimal value) => Params.Add(new(key, value));
    public void AddParam(string key, bool value) => Params.Add(new(key, value));

    public void Post() => PayCenterManager.Post(this);

    public void Get() => PayCenterManager.Get(this);
}
