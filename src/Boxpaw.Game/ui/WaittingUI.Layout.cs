using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class WaittingUI
{
    /// <summary>Sort order of the waiting canvas: above every screen and popup.</summary>
    public const int CanvasSortOrder = 900;

    /// <summary>
    /// Builds the waiting screen in the active scene: its own canvas and a cell template of a
    /// full-screen dim that swallows taps, a spinning arc and a caption under it, and the hidden
    /// "slow" card (a line and a Close button) that replaces the caption after a while.
    /// </summary>
    public static WaittingUI Build(GameEngine engine)
    {
        var root = engine.Scenes.Active.Add("WaittingUI");
        root.AddComponent<UICanvas>().SortOrder = CanvasSortOrder;

        var temp = UIRect.Create(root, CellTempName);
        temp.SetFull();
        var dim = temp.GameObject.AddComponent<UIImage>();
        dim.Color = new Color(0, 0, 0, 0.55f);
        dim.RaycastTarget = true;

        var spinner = UIRect.Create(temp.GameObject, "Spinner");
        spinner.SetCenter(new Vector2(150, 150), new Vector2(0, -40));
        var arc = spinner.GameObject.AddComponent<UIImage>();
        arc.Texture = UiIcons.Instance.Spinner;
        arc.PreserveAspect = true;
        arc.RaycastTarget = false;
        spinner.GameObject.AddComponent<ImageSpiner>();

        var content = UIRect.Create(temp.GameObject, "Content");
        content.SetCenter(new Vector2(900, 120), new Vector2(0, 110));
        var caption = UIRect.Create(content.GameObject, "Text");
        caption.SetFull();
        var label = caption.GameObject.AddComponent<UILabel>();
        label.FontSize = 52f;
        label.Color = Color.White;
        label.OutlineColor = new Color(0, 0, 0, 0.6f);

        var slow = UiKit.Centered(temp.GameObject, SlowPath, size: new Vector2(900, 330), position: new Vector2(0, 250)).GameObject;
        // Edged like the other panels: the card's own picture is the rim, a face lies inside it.
        UiKit.Image(slow, UiTheme.PanelEdge, shape: UIShape.RoundedRect, radius: 48);
        var face = UIRect.Create(slow, "Face");
        face.SetStretch(Vector2.Zero, Vector2.One, 10, 10, 10, 16);
        UiKit.Image(face.GameObject, UiTheme.Panel, shape: UIShape.RoundedRect, radius: 40);
        UiKit.LabelAt(slow, "Text", PaymentTexts.Slow, fontSize: 48, color: UiTheme.Ink, size: new Vector2(840, 80),
            position: new Vector2(0, 40), anchor: new Vector2(0.5f, 0));
        var (_, closeFace) = UiKit.Button(slow, "Close", size: new Vector2(360, 130), position: new Vector2(0, -40), face: UiTheme.Orange,
            edge: UiTheme.OrangeEdge, anchor: new Vector2(0.5f, 1), radius: 40);
        UiKit.Label(closeFace, "Text", PaymentTexts.CloseLabel, fontSize: 60, color: UiTheme.TextLight, outline: true);
        slow.SetActive(false);

        return root.AddComponent<WaittingUI>();
    }
}
