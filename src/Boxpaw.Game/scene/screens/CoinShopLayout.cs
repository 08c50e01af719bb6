/*
 * Builds the coin shop popup from the product table, one row per pack, and hands its seven buy
 * buttons to CoinShopUI. The loop collects the buttons in an array, which is unpacked into the
 * numbered fields at the end. Row number, product key and button number are the same n, so a
 * button always stands beside the coins and price of its own pack.
 */
using System.Globalization;
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The coin shop: seven rows, each with its coins and a green price button.</summary>
public static class CoinShopLayout
{
    public static CoinShopUI Build(SceneObject canvas)
    {
        var icons = UiIcons.Instance;
        // As tall as the seven rows with an even margin below them, and low enough that the close
        // button sits clear of the home screen's settings button.
        var frame = UiKit.Popup(canvas, "CoinShopUI", title: "Coin Shop", size: new Vector2(940, 1340), position: new Vector2(0, 90));
        var face = frame.Face;
        var buttons = new UIButton[7];
        for (var n = 1; n <= 7; n++)
        {
            // The table must hold keys 1 to 7; the rows are not built from however many entries it
            // has.
            var pack = GameManager.ProductDataDict[n];
            // A step of 170 leaves 20 between rows 150 high. Row 7 starts at 1130 and ends at
            // 1280, so another row would need a taller popup.
            var y = 110 + (n - 1) * 170;
            var row = UiKit.Rect(face, "Pack" + n, size: new Vector2(840, 150), position: new Vector2(0, y), anchor: new Vector2(0.5f, 0)).GameObject;
            UiKit.Image(row, UiTheme.Inset, shape: UIShape.RoundedRect, radius: 36);
            var pile = n <= 2 ? icons.Coin : icons.CoinPile;
            // Icons grow with the pack, from 122 to 146, and still fit the row height.
            UiKit.Icon(row, "Icon", pile, size: new Vector2(118 + n * 4), position: new Vector2(26, 0), anchor: new Vector2(0, 0.5f));
            UiKit.LabelAt(row, "Coins", pack.coinCount.ToString("N0", CultureInfo.InvariantCulture), fontSize: 62, color: UiTheme.Ink,
                size: new Vector2(330, 90), position: new Vector2(190, -2), anchor: new Vector2(0, 0.5f), align: TextAlign.Left);
            UiKit.LabelAt(row, "CoinsCaption", "coins", fontSize: 36, color: UiTheme.InkSoft, size: new Vector2(200, 44),
                position: new Vector2(190, 44), anchor: new Vector2(0, 0.5f), align: TextAlign.Left);
            var (button, buttonFace) = UiKit.Button(row, "buyProductBtn" + n, size: new Vector2(270, 116), position: new Vector2(-18, -4),
                face: UiTheme.Green, edge: UiTheme.GreenEdge, anchor: new Vector2(1, 0.5f), radius: 40);
            // The invariant culture keeps the point as decimal separator on every device, and the
            // format drops trailing zeros: 4.99 gives $4.99 and 5 gives $5.
            UiKit.Label(buttonFace, "Price", "$" + pack.amount.ToString("0.##", CultureInfo.InvariantCulture), fontSize: 60,
                color: UiTheme.TextLight, outline: true);
            button.GameObject.AddComponent<LiveButtonLook>().Bind(button, button.GetComponent<UIImage>()!, buttonFace.GetComponent<UIImage>()!);
            buttons[n - 1] = button;
        }

        // Under the panel, shown only when the build cannot take payments.
        var why = UiKit.LabelAt(frame.Window.GameObject, "Unavailable", PaymentTexts.Unavailable, fontSize: 44, color: UiTheme.TextLight,
            size: new Vector2(940, 70), position: new Vector2(0, 75), anchor: new Vector2(0.5f, 1), outline: true);
        // Starts hidden; CoinShopUI reaches it through unavailableLine.
        why.GameObject.SetActive(false);

        var shop = frame.Attach<CoinShopUI>();
        shop.unavailableLine = why;
        shop.closeBtn = frame.Close;
        (shop.buyProductBtn1, shop.buyProductBtn2, shop.buyProductBtn3, shop.buyProductBtn4, shop.buyProductBtn5, shop.buyProductBtn6, shop.buyProductBtn7) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5], buttons[6]);
        return shop;
    }
}
