/*
 * Builds the level map screen and returns its UILevelMap component with the references filled in.
 * The scrolling content holds fixed pools of dots, signposts and level nodes, made once and left
 * inactive at the origin, since this code neither places them nor knows about levels. The title,
 * shade bands, star total and home button are siblings of the viewport made after it, so they stay
 * put and draw over the path. Signs, Node and Place are helpers for the pooled pieces.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The level map screen: the sky and hills stay put while a dotted path of round level buttons
/// scrolls over them. Won levels are green with their stars, the level reached is big and orange
/// with a cat hopping on it, locked ones are grey with a padlock. A home button sits at the bottom.
/// </summary>
public static class LevelMapLayout
{
    /// <summary>
    /// Exactly this many nodes and dots are created, and nothing here adds more, so the pool sizes
    /// cap how many can be visible at once.
    /// </summary>
    public const int NodePool = 16;
    public const int DotPool = 66;
    /// <summary>
    /// Much of a node scales with this, but the star spacing, lock, marker and font sizes are fixed
    /// numbers, so changing it means checking those too.
    /// </summary>
    private const float NodeSize = 168f;
    /// <summary>Where the title ribbon ends, measured from the top of the canvas.</summary>
    public const float TitleBottom = 196f + 110f;

    public static UILevelMap Build(SceneObject canvas)
    {
        var icons = UiIcons.Instance;
        var (obj, group, rect) = UiKit.Screen(canvas, "UILevelMap");
        Backdrop.Build(obj);

        // The path scrolls below the title ribbon, so no level bubble ever slides under "Levels".
        var viewportRect = UiKit.Full(obj, "Viewport");
        // The top inset is 306 + 14 = 320. TitleBottom repeats the title's offset of 196 and
        // height of 110 used further down, so change them together.
        viewportRect.SetStretch(Vector2.Zero, Vector2.One, 0, TitleBottom + 14, 0, 0);
        var viewport = viewportRect.GameObject;
        // Fully transparent, but it takes raycasts, so a drag that starts between the nodes still
        // lands on the viewport.
        UiKit.Image(viewport, Color.White.WithAlpha(0f), shape: UIShape.Rect, radius: 0, raycast: true);
        var scroll = viewport.AddComponent<UIScrollView>();
        var content = UIRect.Create(viewport, "Content");
        // Anchored along the viewport's top edge with a top pivot, so extra height grows
        // downwards. A width delta of 0 means as wide as the viewport; 1920 is just a starting
        // height.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = new Vector2(0, 1920);
        scroll.Content = content;

        // Dots are made before signs and nodes so that the path runs beneath them.
        var dots = new UIImage[DotPool];
        for (var i = 0; i < dots.Length; i++)
        {
            var d = Place(content.GameObject, "Dot", new Vector2(34));
            dots[i] = UiKit.Image(d.GameObject, Color.White, shape: UIShape.Circle);
            d.GameObject.SetActive(false);
        }
        var (signs, signTexts) = Signs(content.GameObject);
        var nodes = new LevelMapNode[NodePool];
        for (var i = 0; i < nodes.Length; i++) nodes[i] = Node(content.GameObject, icons);

        // A soft band under the status bar, so nodes scrolling up fade under it instead of crowding it.
        for (var i = 0; i < 4; i++)
        {
            // The bands share a top edge and are 180, 202, 224 and 246 tall. Down to 180 the solid
            // one hides what is behind; below it three, then two, then one band at 0.3 overlap,
            // which covers about 66%, 51% and 30%.
            var band = UiKit.Rect(obj, "TopShade", size: new Vector2(1080, 180 + i * 22), position: Vector2.Zero, anchor: new Vector2(0.5f, 0));
            UiKit.Image(band.GameObject, UiTheme.SkyDeep.WithAlpha(i == 0 ? 1f : 0.3f), shape: UIShape.Rect, radius: 0);
        }
        var ribbonAt = UiKit.Rect(obj, "Title", size: new Vector2(520, 110), position: new Vector2(0, 196), anchor: new Vector2(0.5f, 0)).GameObject;
        UiKit.Image(ribbonAt, UiTheme.TitleBandEdge, shape: UIShape.RoundedRect, radius: 40);
        var ribbonFace = UIRect.Create(ribbonAt, "Face");
        // The bottom inset of 10 leaves a strip of the darker edge colour showing under the face.
        ribbonFace.SetStretch(Vector2.Zero, Vector2.One, 0, 0, 0, 10);
        UiKit.Image(ribbonFace.GameObject, UiTheme.TitleBand, shape: UIShape.RoundedRect, radius: 40);
        UiKit.Label(ribbonFace.GameObject, "textTitle", "Levels", fontSize: 62, color: UiTheme.TextLight, outline: true);

        // At 100 tall from 201, the plate shares the ribbon's vertical centre of 251. It covers
        // 300 to 500 across, 40 clear of the ribbon's right end at 260.
        var starTotal = StarChestLayout.MapTotal(obj, new Vector2(400, 201));

        var close = UiKit.IconButton(obj, "closeBtn", icons.Home, diameter: 150, position: new Vector2(50, -60), face: UiTheme.Blue,
            edge: UiTheme.BlueEdge, anchor: new Vector2(0, 1));

        var map = obj.AddComponent<UILevelMap>();
        map.alphaGroup = group;
        map.panelRect = rect;
        map.scrollView = scroll;
        map.content = content;
        map.closeBtn = close;
        map.starTotalText = starTotal;
        map.nodes = nodes;
        map.dots = dots;
        map.signs = signs;
        map.signTexts = signTexts;
        return map;
    }

    /// <summary>Wooden signposts on a post: "New!" over the idea's name.</summary>
    private static (UIRect[] signs, UILabel[] texts) Signs(SceneObject content)
    {
        // The two arrays run in step: texts[i] is the label on signs[i].
        var signs = new UIRect[3];
        var texts = new UILabel[3];
        for (var i = 0; i < signs.Length; i++)
        {
            var rect = Place(content, "Sign", new Vector2(300, 200));
            var obj = rect.GameObject;
            var post = UiKit.Centered(obj, "Post", size: new Vector2(26, 110), position: new Vector2(0, 50));
            UiKit.Image(post.GameObject, Color.FromHex("8A5A33"), shape: UIShape.RoundedRect, radius: 10);
            // Made after the post so that it hides the post's top: the board reaches down to 34
            // and the post starts at -5.
            var board = UiKit.Centered(obj, "Board", size: new Vector2(290, 128), position: new Vector2(0, -30));
            UiKit.Image(board.GameObject, Color.FromHex("8A5A33"), shape: UIShape.RoundedRect, radius: 26);
            var face = UiKit.Centered(board.GameObject, "Face", size: new Vector2(270, 108), position: new Vector2(0, -3));
            UiKit.Image(face.GameObject, Color.FromHex("D9955A"), shape: UIShape.RoundedRect, radius: 20);
            UiKit.LabelAt(face.GameObject, "New", "New!", fontSize: 38, color: UiTheme.Gold, size: new Vector2(250, 44),
                position: new Vector2(0, 6), anchor: new Vector2(0.5f, 0), outline: true);
            texts[i] = UiKit.LabelAt(face.GameObject, "Idea", "", fontSize: 40, color: UiTheme.TextLight, size: new Vector2(250, 50),
                position: new Vector2(0, -8), anchor: new Vector2(0.5f, 1), outline: true);
            obj.SetActive(false);
            signs[i] = rect;
        }
        return (signs, texts);
    }

    /// <summary>A rectangle centred on a point measured from the top middle of the content.</summary>
    private static UIRect Place(SceneObject parent, string name, Vector2 size)
    {
        var r = UiKit.Rect(parent, name, size: size, position: Vector2.Zero, anchor: new Vector2(0.5f, 0));
        // UiKit.Rect hangs a rect from its anchor edge. With a central pivot, AnchoredPosition
        // gives the middle instead, so dots, signs and nodes of different sizes line up on the
        // same path point.
        r.Pivot = new Vector2(0.5f, 0.5f);
        return r;
    }

    /// <summary>
    /// Makes one inactive level node with all its possible parts present at once: stars, padlock
    /// and hopping cat. LevelMapNode receives a reference to each, so a state can be shown by
    /// switching parts on or off rather than building new ones.
    /// </summary>
    private static LevelMapNode Node(SceneObject content, UiIcons icons)
    {
        var rect = Place(content, "Node", new Vector2(NodeSize));
        var obj = rect.GameObject;
        UiKit.Shadow(obj, size: new Vector2(NodeSize * 0.9f, 46), position: new Vector2(0, NodeSize * 0.46f), radius: 23, depth: 0);
        var (button, faceObj) = UiKit.Button(obj, "Button", size: new Vector2(NodeSize), position: Vector2.Zero, face: UiTheme.Green,
            edge: UiTheme.GreenEdge, radius: NodeSize / 2, shape: UIShape.Circle);
        var gloss = UiKit.Centered(faceObj, "Gloss", size: new Vector2(NodeSize * 0.56f, NodeSize * 0.26f),
            position: new Vector2(-8, -NodeSize * 0.24f));
        UiKit.Image(gloss.GameObject, Color.White.WithAlpha(0.28f), shape: UIShape.Circle);
        // Inside the round face: four-digit levels shrink to fit instead of spilling over its edge.
        var number = UiKit.LabelAt(faceObj, "numberText", "1", fontSize: 70, color: UiTheme.TextLight, size: new Vector2(NodeSize * 0.78f, NodeSize * 0.6f),
            position: Vector2.Zero, anchor: new Vector2(0.5f, 0.5f), outline: true);

        var stars = UiKit.Centered(obj, "Stars", size: new Vector2(NodeSize, 70), position: new Vector2(0, NodeSize * 0.5f + 4)).GameObject;
        var earned = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            // Gives x of -54, 0 and 54, with the middle star 14 lower and larger, so the row
            // follows the curve of the button's lower edge.
            var at = new Vector2((i - 1) * 54, i == 1 ? 10 : -4);
            var slot = UiKit.Icon(stars, "StarSlot", icons.StarEmpty, size: new Vector2(i == 1 ? 64 : 56), position: at);
            // The earned star is a child of its empty slot at the same size, so it covers the slot
            // while active and uncovers it when switched off. Only the earned ones are kept for
            // the node.
            earned[i] = UiKit.Icon(slot.GameObject, "Star", icons.Star, size: new Vector2(i == 1 ? 64 : 56)).GameObject;
        }
        var lockIcon = UiKit.Icon(obj, "Lock", icons.Lock, size: new Vector2(72), position: new Vector2(NodeSize * 0.34f, NodeSize * 0.3f)).GameObject;

        var marker = UiKit.Centered(obj, "Marker", size: new Vector2(128), position: new Vector2(0, -NodeSize * 0.74f)).GameObject;
        var cat = marker.AddComponent<UIImage>();
        cat.Sprite = BoardArt.Instance.Cats[0];
        cat.PreserveAspect = true;
        // The cat's lower 24 units or so overlap the top of the button, and without this they
        // could swallow taps meant for it.
        cat.RaycastTarget = false;
        marker.AddComponent<Bob>();

        var node = obj.AddComponent<LevelMapNode>();
        node.rect = rect;
        node.button = button;
        // The button's own image is the outer edge and its child's image is the face. Both are
        // passed on, because recolouring a node from its initial green takes the two together.
        node.edge = button.GetComponent<UIImage>();
        node.face = faceObj.GetComponent<UIImage>();
        node.numberText = number;
        node.starsGroup = stars;
        node.starsEarned = earned;
        node.lockIcon = lockIcon;
        node.marker = marker;
        obj.SetActive(false);
        return node;
    }
}
