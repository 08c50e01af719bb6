using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The payment's words on screen: a toast over every screen, the payment screens and the waiting
/// cells included, that stays long enough to be read. A text of two sentences shows on two lines.
/// </summary>
public class PaymentNotice : InstanceMonoBase<PaymentNotice>
{
    public const float DisplaySeconds = 4.5f;

    public ToastUI? toast;
    public UILabel? firstLine;
    public UILabel? secondLine;
    /// <summary>Where the first line sits above the middle when a second line follows; a lone line sits in the middle.</summary>
    public float firstLineRaise = 38f;

    /// <summary>The whole text last shown.</summary>
    public string? Text { get; private set; }

    public bool IsShown => toast != null && toast.GameObject.ActiveSelf;

    public static void Show(string text)
    {
        var notice = Instance;
        if (notice == null || notice.IsDestroyed)
        {
            DebugLog.LogWarning("PaymentNotice: no notice in the scene for \"" + text + "\"");
            return;
        }
        notice.ShowText(text);
    }

    public void ShowText(string text)
    {
        DebugLog.Log(DebugLog.Deposit + "PaymentNotice: " + text + DebugLog.End);
        Text = text;
        var (first, second) = Split(text);
        if (secondLine != null) secondLine.Text = second;
        if (firstLine?.GetComponent<UIRect>() is { } rect)
            rect.AnchoredPosition = new System.Numerics.Vector2(0, second.Length == 0 ? 0 : -firstLineRaise);
        if (toast == null) return;
        toast.displayDuration = DisplaySeconds;
        toast.Show(first, true);
    }

    /// <summary>"A. B." gives ("A.", "B."); a single sentence stays on the first line.</summary>
    public static (string First, string Second) Split(string text)
    {
        var cut = text.IndexOf(". ", StringComparison.Ordinal);
        return cut < 0 ? (text, "") : (text[..(cut + 1)], text[(cut + 2)..]);
    }
}
