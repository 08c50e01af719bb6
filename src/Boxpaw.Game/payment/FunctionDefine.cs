using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Carries the addresses, keys and switches of the game server and the pay center, keeps the
/// installation's user id, seeds the server clock and raises the charge results. The values come
/// from config.json in the data folder and the environment (<see cref="GameSettingsFile"/>).
/// </summary>
public class FunctionDefine : InstanceMonoBase<FunctionDefine>
{
    public const string KeyUserId = "Tallowpine_UserId";

    public static IReadOnlyList<string> permissionStr { get; } = ["android.permission.READ_PHONE_STATE", "android.permission.ACCESS_NETWORK_STATE"];

    // Filled by the table in GameSettingsFile: a new setting is declared here and given a row there.
    public string? payCenterUrl;
    public string? payCenterAppKey;
    public string? payCenterAppSecret;
    public bool isOpenMessageEncrypt;
    public string? messageEncryptKey;
    public string? authKey;
    public string? buildCode;
    public bool isPayCenter;
    public string? serverEmail;

    public event CallbackDef.OnCallBackParams1_Commodity? chargeSuccessCallBackParams1;
    public event CallbackDef.OnCallBackParams1_Commodity? chargeFailCallBackParams1;

    public int userId;

    protected override void _Awake()
    {
        var engine = Engine!;
        foreach (var permission in permissionStr)
            if (!engine.Permissions.HasPermission(permission)) engine.Permissions.Request(permission, null);

        ServerTimeTool.Set(engine.Clock.GetUtcNow().ToUnixTimeSeconds());

        userId = engine.Settings.GetInt(KeyUserId, 0);
        if (userId == 0)
        {
            userId = GameContext.Of(engine).Random.GetIntRange(10000, 50000);
            engine.Settings.SetInt(KeyUserId, userId);
        }
    }

    public void OnChargeSucc(Commodity commodity) => chargeSuccessCallBackParams1?.Invoke(commodity);

    /// <summary>The code, text and callback flag are carried for the callers' logs; they change nothing.</summary>
    public void OnChargeFailed(Commodity commodity, int errorCode, string errorMsg, bool isCallBack)
    {
        DebugLog.Log(string.Format("OnChargeFailed commondity id = {0}", commodity?.id));
        chargeFailCallBackParams1?.Invoke(commodity!);
    }
}
