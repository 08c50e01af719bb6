/*
 * Builds the energy and coin display and returns its StatusUI component. Pill draws the backing
 * for both halves and PlusButton adds the buy button to each; their clicks are connected only
 * after StatusUI exists, because its methods are the handlers. Five hidden coin pictures wait at a
 * point above the middle of the screen, and the coin icon's object is handed over as their target.
 * The coins belong to the screen root, not to the bar, so their start does not depend on the bar's
 * layout.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The status bar: an energy pill and a coin pill, each with its green buy button, and the five flying coins.</summary>
public static class StatusBarLayout
{
    public static StatusUI Build(SceneObject canvas)
    {
        var icons = UiIcons.Instance;
        var (obj, group, rect) = UiKit.Screen(canvas, "StatusUI");
        // Starts 36 units from the top and is 130 tall, so it ends at 166, the figure ToastLayout
        // relies on to keep the toast below it.
        var bar = UiKit.Rect(obj, "Bar", size: new Vector2(1040, 130), position: new Vector2(0, 36), anchor: new Vector2(0.5f, 0)).GameObject;

        // The two pills hang from opposite ends of the bar, each 40 units in. Together they take
        // 840 of its 1040, leaving 120 between them.
        var energy = Pill(bar, "EnergyPill", new Vector2(0, 0.5f), new Vector2(40, 0));
        // At 118 the icon is taller than the 96-unit pill and starts 34 units left of it, so it
        // overhangs on purpose and the number begins at 82.
        UiKit.Icon(energy, "EnergyIcon", icons.Energy, size: new Vector2(118), position: new Vector2(-34, 0), anchor: new Vector2(0, 0.5f));
        var valueEnergy = UiKit.LabelAt(energy, "valueEnergyText", "10", fontSize: 58, color: UiTheme.TextLight, size: new Vector2(90, 80),
            position: new Vector2(82, -2), anchor: new Vector2(0, 0.5f), outline: true);
        // Covers 178 to 328 of the pill's 420 units, between the energy count and the buy button.
        var timerPlate = UiKit.Rect(energy, "TimerPlate", size: new Vector2(150, 62), position: new Vector2(178, 0), anchor: new Vector2(0, 0.5f)).GameObject;
        UiKit.Image(timerPlate, new Color(0, 0, 0, 0.22f), shape: UIShape.RoundedRect, radius: 31);
        var energyTimer = UiKit.Label(timerPlate, "energyText", "FULL", fontSize: 36, color: UiTheme.TextLight);
        var buyEnergy = PlusButton(energy, "onBuyEnergy");

        var coins = Pill(bar, "statusCoinRoot", new Vector2(1, 0.5f), new Vector2(-40, 0));
        var coinIcon = UiKit.Icon(coins, "coinIcon", icons.Coin, size: new Vector2(112), position: new Vector2(-30, 0), anchor: new Vector2(0, 0.5f));
        var coinText = UiKit.LabelAt(coins, "coinText", "0", fontSize: 54, color: UiTheme.TextLight, size: new Vector2(210, 80),
            position: new Vector2(96, -2), anchor: new Vector2(0, 0.5f), outline: true);
        var buyCoin = PlusButton(coins, "onBuyCoin");

        var status = obj.AddComponent<StatusUI>();
        status.alphaGroup = group;
        status.panelRect = rect;
        // The names are close: valueEnergyText is the count, while energyText is the label on the
        // timer plate that starts as FULL.
        status.valueEnergyText = valueEnergy;
        status.energyText = energyTimer;
        status.statusCoinRoot = coins.GetComponent<UIRect>();
        status.coinText = coinText;
        status.coinIcon = coinIcon;
        status.coinTargetPos = coinIcon.GameObject;
        buyEnergy.OnClick += status.OnBuyEnergy;
        buyCoin.OnClick += status.OnBuyCoin;

        // The coins fly from the middle of the screen, where rewards are shown.
        var vfx = UiKit.Centered(obj, "CoinVfx", size: new Vector2(10, 10), position: new Vector2(0, -120)).GameObject;
        // StatusUI has five separate coin fields instead of an array, so the array length, the
        // loop and the assignment below must change together. Slots count from 0 and names from 1:
        // slots[0] is coinVfx1.
        var slots = new SceneObject[5];
        for (var i = 0; i < 5; i++)
        {
            var coin = UiKit.Icon(vfx, "coinVfx" + (i + 1), icons.Coin, size: new Vector2(96)).GameObject;
            coin.SetActive(false);
            slots[i] = coin;
        }
        (status.coinVfx1, status.coinVfx2, status.coinVfx3, status.coinVfx4, status.coinVfx5) = (slots[0], slots[1], slots[2], slots[3], slots[4]);
        return status;
    }

    /// <summary>
    /// Draws the shadow, the dark rim and a lighter inside, and returns the pill for the caller to
    /// fill. Radius 48 is half the height of 96, and the inside's 42 allows for its inset of 6.
    /// </summary>
    private static SceneObject Pill(SceneObject bar, string name, Vector2 anchor, Vector2 position)
    {
        var pill = UiKit.Rect(bar, name, size: new Vector2(420, 96), position: position, anchor: anchor).GameObject;
        var shadow = UiKit.Centered(pill, "Shadow", size: new Vector2(420, 96), position: new Vector2(0, 8));
        UiKit.Image(shadow.GameObject, UiTheme.Shadow, shape: UIShape.RoundedRect, radius: 48);
        UiKit.Image(pill, UiTheme.IconOutline.WithAlpha(0.72f), shape: UIShape.RoundedRect, radius: 48);
        var inner = UIRect.Create(pill, "Inner");
        inner.SetStretch(Vector2.Zero, Vector2.One, 6, 6, 6, 6);
        UiKit.Image(inner.GameObject, new Color(0.36f, 0.22f, 0.16f, 0.55f), shape: UIShape.RoundedRect, radius: 42);
        return pill;
    }

    /// <summary>
    /// Returns the button without a click handler; Build connects it. A radius of 43 is half of 86,
    /// which matches the circle shape.
    /// </summary>
    private static UIButton PlusButton(SceneObject pill, string name)
    {
        var (button, face) = UiKit.Button(pill, name, size: new Vector2(86, 86), position: new Vector2(-4, -4), face: UiTheme.Green,
            edge: UiTheme.GreenEdge, anchor: new Vector2(1, 0.5f), radius: 43, shape: UIShape.Circle);
        UiKit.Icon(face, "Plus", UiIcons.Instance.Plus, size: new Vector2(58));
        return button;
    }
}
