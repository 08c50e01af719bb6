/*
 * Builds the payment page screen with two alternative layouts under one root: a toolbar with page
 * areas for devices, and a window for the desktop browser. Build creates both each time and leaves
 * both active, so choosing between them is not done here. WebViewCanvas and BrowserPanelView are
 * constructed by hand and given their references before they are attached, and the canvas enters
 * the scene last. Field, TextInput and SmallButton are shared helpers that place controls by fixed
 * offsets and name them for later lookup.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The payment page screen on its own canvas: the device layout (page area under a toolbar with
/// an address field, Go, Back, Close and a status line) and the desktop's browser panel, a
/// player's screen with Done and Cancel whose developer fields show only with --dev.
/// </summary>
public static class WebViewLayout
{
    /// <summary>
    /// Over the deposit screen's 700 and under the payment notice's 950, so a notice can still be
    /// read on top of the page.
    /// </summary>
    public const int CanvasSortOrder = 800;
    public static readonly Vector2 PanelSize = new(900, 960);
    public static readonly Vector2 DevPanelSize = new(980, 820);

    /// <summary>
    /// Without an embedded view, webViewTemp stays null; the rest of the screen is built the same
    /// way.
    /// </summary>
    public static WebViewCanvas Build(Scene scene, IEmbeddedWebView? embedded = null)
    {
        var canvas = new SceneObject("WebViewCanvasRoot");
        canvas.AddComponent<UICanvas>().SortOrder = CanvasSortOrder;
        var root = UiKit.Full(canvas, nameof(WebViewCanvas)).GameObject;
        BuildMobile(root);
        // The returned view is not needed here, since it is already attached to the Editor object.
        BuildBrowserPanel(root);

        // While this screen is enabled, the component sets the deposit screen's alpha to 0, and it
        // restores 1 on disable or destroy. It does nothing if no deposit screen is showing at the
        // moment of enabling.
        root.AddComponent<HidesDepositBelow>();
        // Created with new instead of AddComponent<T>() so that webViewTemp is set before the
        // component is attached.
        var screen = new WebViewCanvas { webViewTemp = embedded };
        root.AddComponent(screen);
        scene.Add(canvas);
        return screen;
    }

    private static void BuildMobile(SceneObject root)
    {
        var mobile = UiKit.Full(root, "MobilePlatform").GameObject;
        var page = UIRect.Create(mobile, "WebRect");
        // The toolbar is 330 high. Its first row, with the status text and Close, ends by 150, and
        // the address row starts at 170. This area therefore begins under the first row, while
        // DevpWebRect below begins under the whole bar.
        page.SetStretch(Vector2.Zero, Vector2.One, 0, 150, 0, 0);
        UiKit.Image(page.GameObject, Color.White, shape: UIShape.Rect, radius: 0, raycast: true);
        // Only a rectangle, with no image of its own: it marks where the page goes when the
        // address row is in use.
        var devPage = UIRect.Create(mobile, "DevpWebRect");
        devPage.SetStretch(Vector2.Zero, Vector2.One, 0, 330, 0, 0);

        var toolbar = UiKit.Rect(mobile, "Toolbar", size: new Vector2(1080, 330), position: Vector2.Zero, anchor: Vector2.Zero).GameObject;
        UiKit.Image(toolbar, UiTheme.SkyDeep, shape: UIShape.Rect, radius: 0, raycast: true);
        var icons = UiIcons.Instance;
        UiKit.IconButton(toolbar, "Close", icons.Close, diameter: 110, position: new Vector2(-20, 20), face: UiTheme.Red,
            edge: UiTheme.RedEdge, anchor: new Vector2(1, 0));
        // The address row fills the 1080 width with gaps of 20: the field spans 20 to 720, Go 740
        // to 890 and Back 910 to 1060. Widening one means moving the others.
        TextInput(toolbar, "InputField", "Address", new Vector2(0, 0), new Vector2(20, 170), new Vector2(700, 100));
        SmallButton(toolbar, "Go", "Go", new Vector2(0, 0), new Vector2(740, 170), UiTheme.Green, UiTheme.GreenEdge);
        SmallButton(toolbar, "Back", "Back", new Vector2(0, 0), new Vector2(910, 170), UiTheme.Orange, UiTheme.OrangeEdge);
        var descView = UiKit.Rect(toolbar, "DescScrollView", size: new Vector2(900, 130), position: new Vector2(20, 20), anchor: new Vector2(0, 0)).GameObject;
        var viewport = UiKit.Full(descView, "Viewport").GameObject;
        UiKit.Label(viewport, "Content", "", fontSize: 34, color: UiTheme.TextLight, align: TextAlign.Left);
    }

    /// <summary>
    /// Builds the desktop window and the developer panel as siblings under Editor, then ties them
    /// to a BrowserPanelView. Inside the 960 high window the upper parts are measured from the top
    /// and the buttons from the bottom: the address ends at 541, Reopen spans 596 to 692, and Done
    /// and Cancel span 740 to 890. A change to PanelSize therefore widens or closes the gap in the
    /// middle.
    /// </summary>
    private static BrowserPanelView BuildBrowserPanel(SceneObject root)
    {
        var editor = UiKit.Full(root, "Editor").GameObject;
        UiKit.Dim(editor);
        var window = UiKit.Centered(editor, "Window", size: PanelSize);
        var face = UiKit.Panel(window.GameObject, "Panel", size: PanelSize).GameObject;
        UiKit.TitleRibbon(face, "Payment");
        UiKit.Icon(face, "Browser", ChannelMarks.Instance.Browser, size: new Vector2(160), position: new Vector2(0, 100),
            anchor: new Vector2(0.5f, 0));
        var title = UiKit.LabelAt(face, "Title", BrowserPanelView.TitleText, fontSize: 60, color: UiTheme.Ink, size: new Vector2(800, 90),
            position: new Vector2(0, 275), anchor: new Vector2(0.5f, 0));
        var hint = UiKit.LabelAt(face, "Hint", BrowserPanelView.HintText, fontSize: 40, color: UiTheme.InkSoft, size: new Vector2(800, 60),
            position: new Vector2(0, 370), anchor: new Vector2(0.5f, 0));
        // The page's address with Copy, for when the browser does not open.
        var address = UiKit.Rect(face, "Address", size: new Vector2(820, 96), position: new Vector2(0, 445), anchor: new Vector2(0.5f, 0)).GameObject;
        UiKit.Image(address, UiTheme.Inset, shape: UIShape.RoundedRect, radius: 24);
        var addressText = UiKit.LabelAt(address, "Text", "", fontSize: 30, color: UiTheme.Ink, size: new Vector2(610, 70),
            position: new Vector2(24, 0), anchor: new Vector2(0, 0.5f), align: TextAlign.Left);
        // Lower bound for shrinking a long address from its normal size of 30. The text box ends
        // at 24 + 610 = 634, and Copy starts at 820 - 12 - 160 = 648.
        addressText.MinFontSize = 20;
        var (copy, copyFace) = UiKit.Button(address, "Copy", size: new Vector2(160, 76), position: new Vector2(-12, -4),
            face: UiTheme.Blue, edge: UiTheme.BlueEdge, anchor: new Vector2(1, 0.5f), radius: 30);
        UiKit.Label(copyFace, "Text", "Copy", fontSize: 40, color: UiTheme.TextLight, outline: true);
        // Starts hidden and is handed to the view as addressGroup, so the plate, text and Copy
        // button can be shown in one step.
        address.SetActive(false);

        // Centres at -195 and 195 with a width of 360 leave 30 between Done and Cancel.
        var (done, doneFace) = UiKit.Button(face, "Commit", size: new Vector2(360, 150), position: new Vector2(-195, -70),
            face: UiTheme.Green, edge: UiTheme.GreenEdge, anchor: new Vector2(0.5f, 1), radius: 48);
        UiKit.Label(doneFace, "Text", "Done", fontSize: 64, color: UiTheme.TextLight, outline: true);
        var (cancel, cancelFace) = UiKit.Button(face, "Close", size: new Vector2(360, 150), position: new Vector2(195, -70),
            face: UiTheme.Grey, edge: UiTheme.GreyEdge, anchor: new Vector2(0.5f, 1), radius: 48);
        UiKit.Label(cancelFace, "Text", "Cancel", fontSize: 64, color: UiTheme.TextLight, outline: true);
        var (reopen, reopenFace) = UiKit.Button(face, "Reopen", size: new Vector2(520, 96), position: new Vector2(0, -268),
            face: UiTheme.Blue, edge: UiTheme.BlueEdge, anchor: new Vector2(0.5f, 1), radius: 36);
        UiKit.Label(reopenFace, "Text", "Open again", fontSize: 44, color: UiTheme.TextLight, outline: true);

        // The developer fields share this one parent, so switching devGroup shows or hides them
        // all together.
        var dev = UiKit.Centered(editor, "Dev", size: DevPanelSize, position: new Vector2(0, 520)).GameObject;
        var devFace = UiKit.Panel(dev, "Panel", size: DevPanelSize, face: UiTheme.Inset).GameObject;
        UiKit.LabelAt(devFace, "Caption", "Developer", fontSize: 40, color: UiTheme.InkSoft, size: new Vector2(900, 50),
            position: new Vector2(0, 20), anchor: new Vector2(0.5f, 0));
        // Fields are 140 apart. A caption at 90 is followed by its box from 132 to 212, which
        // leaves 18 before the next caption at 230.
        Field(devFace, "order_id", "Order id", 90);
        Field(devFace, "end_url", "End address", 230);
        Field(devFace, "url_params", "Address parameters", 370);
        // Narrower than the default 900 to make room for Copy beside it: the box ends at 740 and
        // the button spans 790 to 940 of the panel's 980.
        var js = Field(devFace, "js", "Scripts", 510, new Vector2(700, 120));
        js.ReadOnly = true;
        // Parented to the text box, so its offset of 200 is measured from the box's right edge and
        // places the button outside it.
        SmallButton(js.GameObject, "Copy", "Copy", new Vector2(1, 0.5f), new Vector2(200, 0), UiTheme.Blue, UiTheme.BlueEdge);

        var view = new BrowserPanelView
        {
            title = title,
            hint = hint,
            addressGroup = address,
            addressText = addressText,
            copyButton = copy,
            doneButton = done,
            cancelButton = cancel,
            reopenButton = reopen,
            devGroup = dev,
            window = window,
        };
        // Attached only after the initializer has filled every reference above, so the view never
        // joins the object half wired.
        editor.AddComponent(view);
        return view;
    }

    /// <summary>
    /// Puts a caption above an input box, 42 lower, and returns the input. The input's object takes
    /// name as it is and the caption's adds "Caption", so a lookup by name finds the input. Without
    /// a size the box is 900 by 80.
    /// </summary>
    private static UITextInput Field(SceneObject parent, string name, string caption, float y, Vector2? size = null)
    {
        var box = size ?? new Vector2(900, 80);
        UiKit.LabelAt(parent, name + "Caption", caption, fontSize: 32, color: UiTheme.InkSoft, size: new Vector2(600, 40),
            position: new Vector2(40, y), anchor: new Vector2(0, 0), align: TextAlign.Left);
        return TextInput(parent, name, "", new Vector2(0, 0), new Vector2(40, y + 42), box);
    }

    /// <summary>
    /// Builds an input from a pressable background, a label for the typed text and, if the
    /// placeholder is not empty, a second label for the hint.
    /// </summary>
    private static UITextInput TextInput(SceneObject parent, string name, string placeholder, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = UiKit.Rect(parent, name, size: size, position: position, anchor: anchor).GameObject;
        // The background is the part that takes the press, so raycast has to stay on.
        UiKit.Image(obj, Color.White, shape: UIShape.RoundedRect, radius: 18, raycast: true);
        var input = obj.AddComponent<UITextInput>();
        var textRect = UIRect.Create(obj, "Text");
        textRect.SetStretch(Vector2.Zero, Vector2.One, 18, 6, 18, 6);
        var text = textRect.GameObject.AddComponent<UILabel>();
        text.FontSize = 32;
        text.Color = UiTheme.Ink;
        text.Alignment = TextAlign.Left;
        // Long text shrinks from 32 down to 18 to stay inside the box.
        text.AutoShrink = true;
        text.MinFontSize = 18;
        input.TextLabel = text;
        if (placeholder.Length > 0)
        {
            var ph = UiKit.Label(obj, "Placeholder", placeholder, fontSize: 32, color: UiTheme.InkSoft.WithAlpha(0.6f), align: TextAlign.Left);
            // Uses the same insets as the Text label, so the hint and the typed text start at the
            // same spot.
            ph.GameObject.GetComponent<UIRect>()!.SetStretch(Vector2.Zero, Vector2.One, 18, 6, 18, 6);
            input.Placeholder = ph;
        }
        return input;
    }

    /// <summary>
    /// The button is not returned; code that needs it has to find it by name under parent.
    /// </summary>
    private static void SmallButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Color face, Color edge)
    {
        var (_, faceObj) = UiKit.Button(parent, name, size: new Vector2(150, 100), position: position, face: face, edge: edge,
            anchor: anchor, radius: 30);
        UiKit.Label(faceObj, "Text", caption, fontSize: 40, color: UiTheme.TextLight, outline: true);
    }
}
