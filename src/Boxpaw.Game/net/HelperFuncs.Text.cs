using System.Text;

namespace Boxpaw.Game;

public static partial class HelperFuncs
{
    /// <summary>Only logged: the game has no native notification on the desktop.</summary>
    public static void ShowNotification(string text) => DebugLog.Yellow("ShowNotification = " + text);

    public static string StringToBase64String(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    public static string Base64StringToString(string text) => Encoding.UTF8.GetString(Convert.FromBase64String(text));
}
