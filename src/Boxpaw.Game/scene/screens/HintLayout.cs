/*
 * Builds the Hint button and returns the HintButton component that sits on it. The mark and
 * caption go on the button's face, while the price plate hangs on the button itself. The component
 * is handed the button, the price label and the coin, and a price look follows whether the hint
 * can be paid for.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The Hint button beside the boosters: a big "?" on green, and its price on a plate below.</summary>
public static class HintLayout
{
    public static HintButton Build(SceneObject parent, Vector2 position)
    {
        var (button, face) = UiKit.Button(parent, "hintButton", size: new Vector2(200, 200), position: position, face: UiTheme.Green,
            edge: UiTheme.GreenEdge, radius: 48);
        UiKit.LabelAt(face, "Mark", "?", fontSize: 104, color: UiTheme.TextLight, size: new Vector2(160, 112), position: new Vector2(0, -30),
            anchor: new Vector2(0.5f, 0.5f), outline: true);
        // Around the face's middle the mark's box runs from -86 to 26 and this one from 14 to 58,
        // so a larger font in either soon crowds the other.
        UiKit.LabelAt(face, "Caption", "Hint", fontSize: 38, color: UiTheme.TextLight, size: new Vector2(160, 44), position: new Vector2(0, 36),
            anchor: new Vector2(0.5f, 0.5f), outline: true);
        // The price hangs below the button's foot, clear of its caption.
        var plate = UiKit.Rect(button.GameObject, "Price", size: new Vector2(170, 56), position: new Vector2(0, 36), anchor: new Vector2(0.5f, 1)).GameObject;
        UiKit.Image(plate, UiTheme.TextOutline, shape: UIShape.RoundedRect, radius: 28);
        var coin = UiKit.Icon(plate, "Coin", UiIcons.Instance.Coin, size: new Vector2(44), position: new Vector2(10, 0), anchor: new Vector2(0, 0.5f)).GameObject;
        var price = UiKit.LabelAt(plate, "priceText", "FREE", fontSize: 36, color: UiTheme.TextLight, size: new Vector2(150, 50),
            position: new Vector2(12, -2), anchor: new Vector2(0.5f, 0.5f), outline: true);
        // The fields are filled only after AddComponent returns, so nothing HintButton runs during
        // that call can read them.
        var hint = button.GameObject.AddComponent<HintButton>();
        hint.button = button;
        hint.priceText = price;
        hint.coinIcon = coin;
        // True without a manager, so the button then keeps its payable look.
        PriceLook.On(button, () => GameManager.Instance is not { } gm || gm.CanPayHint);
        return hint;
    }
}
