using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The single-method callback shapes of the screens and the payments. The reply-taking shapes sit beside the reply record.</summary>
public static partial class CallbackDef
{
    public delegate void OnCallBackParams0();
    public delegate void OnCallBackParams1(int status);
    public delegate void OnCallBackParams1_F(float status);
    public delegate void OnCallBackParams2(SceneObject obj);
    public delegate void OnCallBack1String(string p1);
    public delegate void OnCallBackParams1_Commodity(Commodity commodity);
}
