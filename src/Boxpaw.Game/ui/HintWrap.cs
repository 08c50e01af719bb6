using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Keeps a line readable in its room: text that fits is shown as it is; longer text is broken at
/// the space nearest its middle onto two lines of (nearly) the same size instead of shrinking the
/// letters. With a <see cref="pill"/> (the HUD's hint) the pill grows to hold the two lines, clear
/// of its round ends; without one (the toast) the two lines share the label's own height.
/// </summary>
public sealed class HintWrap : Component
{
    public UILabel? source;
    public UIRect? pill;
    public UILabel? firstLine;
    public UILabel? secondLine;
    /// <summary>Room kept free at each end of the pill, where it rounds off.</summary>
    public float endRoom = 56f;
    public float oneLineHeight = 100f;
    public float twoLineHeight = 164f;

    private string? _laidOut;
    private float _laidOutWidth;

    public bool IsWrapped { get; private set; }

    /// <summary>The two lines shown while wrapped.</summary>
    public (string First, string Second) Lines => (firstLine?.Text ?? "", secondLine?.Text ?? "");

    /// <summary>The width the text has: the label's own, or for a pill its width less the round ends.</summary>
    public float Room => pill != null ? pill.SizeDelta.X - 2 * endRoom : source?.GetComponent<UIRect>()?.CanvasRect.Width ?? 0f;

    protected override void LateUpdate()
    {
        if (source != null && (source.Text != _laidOut || Room != _laidOutWidth)) LayOut();
    }

    public void LayOut()
    {
        if (source == null || Engine == null) return;
        var text = source.Text;
        var room = Room;
        _laidOut = text;
        _laidOutWidth = room;
        var split = room > 0 && Engine.TextMeasurer.Measure(text, source.FontSize).X > room ? Split(text) : null;
        IsWrapped = split != null;
        if (pill != null) pill.SizeDelta = pill.SizeDelta with { Y = IsWrapped ? twoLineHeight : oneLineHeight };
        source.Enabled = !IsWrapped;
        if (firstLine != null) { firstLine.Enabled = IsWrapped; firstLine.Text = split?.First ?? ""; }
        if (secondLine != null) { secondLine.Enabled = IsWrapped; secondLine.Text = split?.Second ?? ""; }
    }

    /// <summary>Breaks at the space nearest the middle of the text; null for a single word.</summary>
    public static (string First, string Second)? Split(string text)
    {
        var best = -1;
        for (var i = 0; i < text.Length; i++)
            if (text[i] == ' ' && (best < 0 || Math.Abs(i - text.Length / 2) < Math.Abs(best - text.Length / 2))) best = i;
        if (best < 0) return null;
        return (text[..best].TrimEnd(), text[(best + 1)..].TrimStart());
    }

    /// <summary>Sets up the wrap on a hint pill whose label is <paramref name="label"/>; the pill grows for two lines.</summary>
    public static HintWrap On(UIRect pill, UILabel label)
    {
        var wrap = pill.GameObject.AddComponent<HintWrap>();
        wrap.pill = pill;
        wrap.source = label;
        label.GetComponent<UIRect>()?.SetStretch(Vector2.Zero, Vector2.One, wrap.endRoom, 0, wrap.endRoom, 0);
        wrap.AddLines(label, label.FontSize, 14f);
        return wrap;
    }

    /// <summary>Sets up the wrap on a label of fixed height: the two lines share it, a little smaller if they must.</summary>
    public static HintWrap OnLabel(UILabel label, float lineFontSize)
    {
        var wrap = label.GameObject.AddComponent<HintWrap>();
        wrap.source = label;
        wrap.AddLines(label, lineFontSize, 4f);
        return wrap;
    }

    private void AddLines(UILabel like, float fontSize, float edge)
    {
        firstLine = Line(like, "Line1", fontSize, 0f, edge);
        secondLine = Line(like, "Line2", fontSize, 0.5f, edge);
    }

    private static UILabel Line(UILabel like, string name, float fontSize, float top, float edge)
    {
        var rect = UIRect.Create(like.GameObject, name);
        rect.SetStretch(new Vector2(0, top), new Vector2(1, top + 0.5f), 0f, top == 0 ? edge : 0f, 0f, top == 0 ? 0f : edge);
        var line = rect.GameObject.AddComponent<UILabel>();
        line.FontSize = fontSize;
        line.Color = like.Color;
        line.Alignment = TextAlign.Center;
        line.AutoShrink = true;
        line.MinFontSize = fontSize * 0.8f;
        line.Enabled = false;
        return line;
    }
}
