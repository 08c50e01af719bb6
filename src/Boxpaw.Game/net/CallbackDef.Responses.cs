using NetWork;

namespace Boxpaw.Game;

/// <summary>The callback shapes that take or make a server reply.</summary>
public static partial class CallbackDef
{
    public delegate Response? OnCallBackResp(string p1);
    public delegate Response? OnCallBackResp2(string p1, string p2);
    public delegate void OnCallBackParamResp(Response _resp_);
}
