using Boxpaw.Engine;

namespace Boxpaw.Game;

public enum LevelNodeKind
{
    Won,
    Current,
    Locked,
}

/// <summary>
/// One pooled node of the level map. The map moves it along the path and binds it to whichever
/// level is in view: a won level shows its best stars, the current one is big and marked, a
/// locked one shows a padlock (a tap on it says which level to win first).
/// </summary>
public sealed class LevelMapNode : Component
{
    public UIRect? rect;
    public UIButton? button;
    public UIImage? edge;
    public UIImage? face;
    public UILabel? numberText;
    public SceneObject? starsGroup;
    public SceneObject[] starsEarned = Array.Empty<SceneObject>();
    public SceneObject? lockIcon;
    public SceneObject? marker;

    public int Level { get; private set; }
    public LevelNodeKind Kind { get; private set; }
    public int Stars { get; private set; }

    public void Bind(int level, LevelNodeKind kind, int stars)
    {
        if (level == Level && kind == Kind && stars == Stars && GameObject.ActiveSelf) return;
        Level = level;
        Kind = kind;
        Stars = stars;
        GameObject.SetActive(true);
        if (numberText != null) numberText.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var (top, lip) = kind switch
        {
            LevelNodeKind.Won => (UiTheme.Green, UiTheme.GreenEdge),
            LevelNodeKind.Current => (UiTheme.Orange, UiTheme.OrangeEdge),
            _ => (LockedFace, LockedEdge),
        };
        if (face != null) face.Color = top;
        if (edge != null) edge.Color = lip;
        // A locked level still takes a tap, to say which win opens it.
        if (button != null) button.Interactable = true;
        starsGroup?.SetActive(kind == LevelNodeKind.Won);
        for (var i = 0; i < starsEarned.Length; i++) starsEarned[i].SetActive(i < stars);
        lockIcon?.SetActive(kind == LevelNodeKind.Locked);
        if (numberText != null) numberText.Color = kind == LevelNodeKind.Locked ? LockedText : UiTheme.TextLight;
        marker?.SetActive(kind == LevelNodeKind.Current);
        GameObject.LocalScale = System.Numerics.Vector2.One * (kind == LevelNodeKind.Current ? 1.25f : 1f);
    }

    public void Park()
    {
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
        Level = 0;
    }

    private static readonly Color LockedFace = Color.FromHex("A9B4C8");
    private static readonly Color LockedEdge = Color.FromHex("7A86A0");
    private static readonly Color LockedText = Color.FromHex("EEF1F7");
}
