using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The freeze's frost frame over the board and its countdown ring on the clock plate.</summary>
public static class FreezeLayout
{
    public static FreezeView Build(SceneObject hud, SceneObject timerPlate, SceneObject clockIcon)
    {
        var frostRect = UiKit.Full(hud, "Frost");
        // Under the HUD's buttons, over the board.
        frostRect.GameObject.SiblingIndex = 0;
        var frost = frostRect.GameObject.AddComponent<AlphaGroup>();
        frost.Alpha = 0;
        frost.BlocksRaycasts = false;
        frost.Interactable = false;
        Edge(frostRect.GameObject, "Top", new Vector2(0.5f, 0), 0, new Vector2(1080, 150));
        Edge(frostRect.GameObject, "Bottom", new Vector2(0.5f, 1), 180, new Vector2(1080, 150));
        Edge(frostRect.GameObject, "Left", new Vector2(0, 0.5f), 90, new Vector2(1920, 130));
        Edge(frostRect.GameObject, "Right", new Vector2(1, 0.5f), -90, new Vector2(1920, 130));
        frostRect.GameObject.SetActive(false);

        // Centred where the clock face is, a little larger than it.
        var ringRoot = UiKit.Rect(timerPlate, "FreezeRing", size: new Vector2(132, 132), position: new Vector2(-40, -4), anchor: new Vector2(0, 0.5f)).GameObject;
        UiKit.Image(ringRoot, new Color(0.1f, 0.22f, 0.4f, 0.95f), shape: UIShape.Circle);
        var ringRect = UiKit.Centered(ringRoot, "Ring", size: new Vector2(120, 120));
        var ring = UiKit.Image(ringRect.GameObject, Color.FromHex("7FD3FF"), shape: UIShape.Circle);
        ring.FillMethod = FillMethod.Radial360;
        var inner = UiKit.Centered(ringRoot, "Inner", size: new Vector2(92, 92)).GameObject;
        UiKit.Image(inner, new Color(0.12f, 0.3f, 0.52f, 1f), shape: UIShape.Circle);
        UiKit.Icon(inner, "Flake", UiIcons.Instance.Freeze, size: new Vector2(84)).Color = Color.White.WithAlpha(0.35f);
        var seconds = UiKit.Label(inner, "secondsText", "15", fontSize: 50, color: UiTheme.TextLight, outline: true);
        ringRoot.SetActive(false);

        var view = hud.AddComponent<FreezeView>();
        view.frost = frost;
        view.ringRoot = ringRoot;
        view.ring = ring;
        view.secondsText = seconds;
        view.clockIcon = clockIcon;
        return view;
    }

    // One strip along an edge, its outer side on the screen's border; the sides are the strip turned.
    private static void Edge(SceneObject parent, string name, Vector2 anchor, float rotation, Vector2 size)
    {
        var rect = UIRect.Create(parent, name);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        // The strip's centre sits half its height inside the border, turned about that centre.
        var inward = anchor switch
        {
            { Y: 0 } => new Vector2(0, size.Y / 2),
            { Y: 1 } => new Vector2(0, -size.Y / 2),
            { X: 0 } => new Vector2(size.Y / 2, 0),
            _ => new Vector2(-size.Y / 2, 0),
        };
        rect.AnchoredPosition = inward;
        rect.GameObject.LocalRotation = rotation;
        var image = rect.GameObject.AddComponent<UIImage>();
        image.Texture = FrostArt.Strip;
        image.RaycastTarget = false;
    }
}
