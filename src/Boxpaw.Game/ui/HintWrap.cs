using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Keeps a hint readable in its pill: a line that fits is shown as it is, clear of the pill's round
/// ends; a longer one is broken at the space nearest its middle onto two lines of the same size,
/// and the pill grows to hold them, instead of shrinking the letters.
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

    public bool IsWrapped { get; private set; }

    /// <summary>The two lines shown while wrapped.</summary>
    public (string First, string Second) Lines => (firstLine?.Text ?? "", secondLine?.Text ?? "");

    protected override void LateUpdate()
    {
        if (source != null && source.Text != _laidOut) LayOut();
    }

    public void LayOut()
    {
        if (source == null || pill == null || Engine == null) return;
        var text = source.Text;
        _laidOut = text;
        var room = pill.SizeDelta.X - 2 * endRoom;
        float Width(string s) => Engine.TextMeasurer.Measure(s, source.FontSize).X;
        var split = Width(text) > room ? Split(text) : null;
        IsWrapped = split != null;
        pill.SizeDelta = pill.SizeDelta with { Y = IsWrapped ? twoLineHeight : oneLineHeight };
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

    /// <summary>Sets up the wrap on a hint pill whose label is <paramref name="label"/>.</summary>
    public static HintWrap On(UIRect pill, UILabel label)
    {
        var wrap = pill.GameObject.AddComponent<HintWrap>();
        wrap.pill = pill;
        wrap.source = label;
        label.GetComponent<UIRect>()?.SetStretch(Vector2.Zero, Vector2.One, wrap.endRoom, 0, wrap.endRoom, 0);
        wrap.firstLine = Line(pill.GameObject, "Line1", label, 0f);
        wrap.secondLine = Line(pill.GameObject, "Line2", label, 0.5f);
        return wrap;
    }

    private static UILabel Line(SceneObject pill, string name, UILabel like, float top)
    {
        var rect = UIRect.Create(pill, name);
        rect.SetStretch(new Vector2(0, top), new Vector2(1, top + 0.5f), 56f, top == 0 ? 14f : 0f, 56f, top == 0 ? 0f : 14f);
        var line = rect.GameObject.AddComponent<UILabel>();
        line.FontSize = like.FontSize;
        line.Color = like.Color;
        line.Alignment = TextAlign.Center;
        line.AutoShrink = true;
        line.MinFontSize = like.FontSize * 0.8f;
        line.Enabled = false;
        return line;
    }
}
