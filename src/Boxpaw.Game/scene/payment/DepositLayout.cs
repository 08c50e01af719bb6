/*
 * Builds the deposit screen under its own canvas and adds that canvas to the scene last, when the
 * screen's fields are already set. Build stacks the pack's amount, the payment buttons, a hidden
 * warning line and the contact row by fixed offsets inside one panel, so changing one height means
 * checking its neighbours. Channel makes each payment button from a row index. DepositInfoUI
 * receives the warning and coin labels directly, while the other parts can be reached by their
 * object names.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The deposit screen on its own canvas above the shop: the pack's coins and price, the three
/// ways to pay with their marks, a close button and a contact line at the bottom.
/// </summary>
public static class DepositLayout
{
    /// <summary>Above every screen and popup, under the web view and the waiting cells.</summary>
    public const int CanvasSortOrder = 700;

    public static DepositInfoUI Build(Scene scene)
    {
        var icons = UiIcons.Instance;
        var marks = ChannelMarks.Instance;
        var canvas = new SceneObject("DepositCanvas");
        canvas.AddComponent<UICanvas>().SortOrder = CanvasSortOrder;
        // The screen sits on a child of the canvas, not on the canvas object itself.
        // HidesDepositBelow puts its AlphaGroup on this child, so the dimming and the panel fade
        // together.
        var root = UiKit.Full(canvas, nameof(DepositInfoUI)).GameObject;
        UiKit.Dim(root);

        // Tall enough for the three ways to pay and the contact line without a hole between them,
        // and low enough that the close button sits clear of the home screen's settings button.
        var size = new Vector2(920, 1200);
        var main = UiKit.Centered(root, "No_Main", size: size, position: new Vector2(0, 70)).GameObject;
        var face = UiKit.Panel(main, "Panel", size: size).GameObject;
        UiKit.TitleRibbon(face, "Buy Coins");

        var info = UiKit.Full(main, "Info").GameObject;
        var amount = UiKit.Rect(info, "Amount", size: new Vector2(800, 230), position: new Vector2(0, 130), anchor: new Vector2(0.5f, 0)).GameObject;
        UiKit.Image(amount, UiTheme.Inset, shape: UIShape.RoundedRect, radius: 40);
        UiKit.Icon(amount, "Coins", icons.CoinPile, size: new Vector2(150), position: new Vector2(40, 0), anchor: new Vector2(0, 0.5f));
        // This label and the price below it start empty, because Build is not told which pack is
        // being bought.
        UiKit.LabelAt(amount, "CoinsValue", "", fontSize: 64, color: UiTheme.Ink, size: new Vector2(560, 80),
            position: new Vector2(210, -48), anchor: new Vector2(0, 0.5f), align: TextAlign.Left);
        UiKit.LabelAt(amount, "Value", "", fontSize: 96, color: UiTheme.Green, size: new Vector2(560, 110), position: new Vector2(210, 40),
            anchor: new Vector2(0, 0.5f), outline: true, align: TextAlign.Left);

        UiKit.LabelAt(info, "ChooseCaption", "Choose how to pay", fontSize: 46, color: UiTheme.InkSoft, size: new Vector2(760, 60),
            position: new Vector2(0, 385), anchor: new Vector2(0.5f, 0));
        // Three rows need 2 * 180 + 150 = 510 of the 520 here. The block ends at 450 + 520 = 970,
        // just above the warning line at 975, so a fourth row would not fit without moving what
        // lies below.
        var channels = UiKit.Rect(info, "Channels", size: new Vector2(800, 520), position: new Vector2(0, 450), anchor: new Vector2(0.5f, 0)).GameObject;
        Channel(channels, "OnPaypal", "PayPal", marks.PayPal, 0, UiTheme.Blue, UiTheme.BlueEdge);
        Channel(channels, "OnCredit", "Credit Card", marks.Card, 1, UiTheme.Purple, UiTheme.PurpleEdge);
        Channel(channels, "OnCashApp", "Cash App", marks.CashApp, 2, UiTheme.Green, UiTheme.GreenEdge);

        var close = UiKit.IconButton(main, "OnClose", icons.Close, diameter: 110, position: new Vector2(-6, 6), face: UiTheme.Red,
            edge: UiTheme.RedEdge, anchor: new Vector2(1, 0));
        // Lets the button overhang the panel's top right corner instead of sitting wholly inside
        // it.
        close.GameObject.GetComponent<UIRect>()!.Pivot = new Vector2(0.7f, 0.3f);

        var contact = UiKit.Rect(main, "Contact", size: new Vector2(800, 110), position: new Vector2(0, -50), anchor: new Vector2(0.5f, 1)).GameObject;
        UiKit.LabelAt(contact, "Caption", "Trouble paying?", fontSize: 40, color: UiTheme.InkSoft, size: new Vector2(360, 60),
            position: new Vector2(20, 0), anchor: new Vector2(0, 0.5f), align: TextAlign.Left);
        var (_, contactFace) = UiKit.Button(contact, "Button", size: new Vector2(380, 100), position: new Vector2(-10, 0),
            face: UiTheme.Orange, edge: UiTheme.OrangeEdge, anchor: new Vector2(1, 0.5f), radius: 36);
        UiKit.Icon(contactFace, "Icon", icons.Support, size: new Vector2(64), position: new Vector2(22, 0), anchor: new Vector2(0, 0.5f));
        UiKit.LabelAt(contactFace, "Text", "Contact us", fontSize: 44, color: UiTheme.TextLight, size: new Vector2(270, 70),
            position: new Vector2(-22, -2), anchor: new Vector2(1, 0.5f), outline: true);

        // Between the ways to pay and the contact line, shown only when one of them cannot start.
        var why = UiKit.LabelAt(info, "Unavailable", PaymentTexts.Unavailable, fontSize: 38, color: UiTheme.Red, size: new Vector2(820, 56),
            position: new Vector2(0, 975), anchor: new Vector2(0.5f, 0));
        why.GameObject.SetActive(false);

        root.AddComponent<HidesShopBelow>();
        var screen = root.AddComponent<DepositInfoUI>();
        screen.text_unavailable = why;
        // A missing object or label leaves text_coins null here instead of throwing, so renaming
        // CoinsValue breaks this link silently.
        screen.text_coins = amount.Find("CoinsValue")?.GetComponent<UILabel>();
        // The canvas goes in, not the root, as the root is its child. Doing it last means the
        // components join the scene with the labels above already assigned.
        scene.Add(canvas);
        return screen;
    }

    /// <summary>
    /// Builds one payment button; name is the object name it can be found by, and caption is what
    /// the player reads. Rows are 180 apart and 150 high, which leaves 30 between them: row 2 runs
    /// from 360 to 510.
    /// </summary>
    private static void Channel(SceneObject parent, string name, string caption, ImageTexture mark, int row, Color face, Color edge)
    {
        var (button, faceObj) = UiKit.Button(parent, name, size: new Vector2(780, 150), position: new Vector2(0, row * 180), face: face,
            edge: edge, anchor: new Vector2(0.5f, 0), radius: 48);
        // The button's own image is the edge and the face object's image is the face.
        // LiveButtonLook writes both colours in every LateUpdate, so a colour set elsewhere on a
        // bound button does not last.
        button.GameObject.AddComponent<LiveButtonLook>().Bind(button, button.GetComponent<UIImage>()!, faceObj.GetComponent<UIImage>()!);
        // The badge ends at 22 + 124 = 146, and the caption starts at 180 and ends at 740, inside
        // the button's 780.
        var badge = UiKit.Rect(faceObj, "Badge", size: new Vector2(124, 124), position: new Vector2(22, 0), anchor: new Vector2(0, 0.5f)).GameObject;
        UiKit.Image(badge, Color.White, shape: UIShape.Circle);
        UiKit.Icon(badge, "Mark", mark, size: new Vector2(100));
        UiKit.LabelAt(faceObj, "Text", caption, fontSize: 62, color: UiTheme.TextLight, size: new Vector2(560, 100),
            position: new Vector2(180, -2), anchor: new Vector2(0, 0.5f), outline: true, align: TextAlign.Left);
    }
}
