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
        var root = UiKit.Full(canvas, nameof(DepositInfoUI)).GameObject;
        UiKit.Dim(root);

        // Tall enough for the three ways to pay and the contact line without a hole between them,
        // and low enough that the close button sits clear of the home screen's settings button.
        var size = new Vector2(920, 1200);
        var main = UiKit.Centered(root, "No_Main", size, new Vector2(0, 70)).GameObject;
        var face = UiKit.Panel(main, "Panel", size).GameObject;
        UiKit.TitleRibbon(face, "Buy Coins");

        var info = UiKit.Full(main, "Info").GameObject;
        var amount = UiKit.Rect(info, "Amount", new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(800, 230)).GameObject;
        UiKit.Image(amount, UiTheme.Inset, UIShape.RoundedRect, 40);
        UiKit.Icon(amount, "Coins", icons.CoinPile, new Vector2(150), new Vector2(40, 0), new Vector2(0, 0.5f));
        UiKit.LabelAt(amount, "CoinsValue", "", 64, UiTheme.Ink, new Vector2(0, 0.5f), new Vector2(210, -48), new Vector2(560, 80), align: TextAlign.Left);
        UiKit.LabelAt(amount, "Value", "", 96, UiTheme.Green, new Vector2(0, 0.5f), new Vector2(210, 40), new Vector2(560, 110), outline: true, align: TextAlign.Left);

        UiKit.LabelAt(info, "ChooseCaption", "Choose how to pay", 46, UiTheme.InkSoft, new Vector2(0.5f, 0), new Vector2(0, 385), new Vector2(760, 60));
        var channels = UiKit.Rect(info, "Channels", new Vector2(0.5f, 0), new Vector2(0, 450), new Vector2(800, 520)).GameObject;
        Channel(channels, "OnPaypal", "PayPal", marks.PayPal, 0, UiTheme.Blue, UiTheme.BlueEdge);
        Channel(channels, "OnCredit", "Credit Card", marks.Card, 1, UiTheme.Purple, UiTheme.PurpleEdge);
        Channel(channels, "OnCashApp", "Cash App", marks.CashApp, 2, UiTheme.Green, UiTheme.GreenEdge);

        var close = UiKit.IconButton(main, "OnClose", icons.Close, 110, new Vector2(-6, 6), UiTheme.Red, UiTheme.RedEdge, new Vector2(1, 0));
        close.GameObject.GetComponent<UIRect>()!.Pivot = new Vector2(0.7f, 0.3f);

        var contact = UiKit.Rect(main, "Contact", new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(800, 110)).GameObject;
        UiKit.LabelAt(contact, "Caption", "Trouble paying?", 40, UiTheme.InkSoft, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(360, 60), align: TextAlign.Left);
        var (_, contactFace) = UiKit.Button(contact, "Button", new Vector2(380, 100), new Vector2(-10, 0), UiTheme.Orange, UiTheme.OrangeEdge,
            new Vector2(1, 0.5f), 36);
        UiKit.Icon(contactFace, "Icon", icons.Support, new Vector2(64), new Vector2(22, 0), new Vector2(0, 0.5f));
        UiKit.LabelAt(contactFace, "Text", "Contact us", 44, UiTheme.TextLight, new Vector2(1, 0.5f), new Vector2(-22, -2), new Vector2(270, 70), true);

        var screen = root.AddComponent<DepositInfoUI>();
        screen.text_coins = amount.Find("CoinsValue")?.GetComponent<UILabel>();
        scene.Add(canvas);
        return screen;
    }

    private static void Channel(SceneObject parent, string name, string caption, ImageTexture mark, int row, Color face, Color edge)
    {
        var (_, faceObj) = UiKit.Button(parent, name, new Vector2(780, 150), new Vector2(0, row * 180), face, edge, new Vector2(0.5f, 0), 48);
        var badge = UiKit.Rect(faceObj, "Badge", new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(124, 124)).GameObject;
        UiKit.Image(badge, Color.White, UIShape.Circle);
        UiKit.Icon(badge, "Mark", mark, new Vector2(100));
        UiKit.LabelAt(faceObj, "Text", caption, 62, UiTheme.TextLight, new Vector2(0, 0.5f), new Vector2(180, -2), new Vector2(560, 100), true, TextAlign.Left);
    }
}
