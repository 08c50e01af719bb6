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
        var bar = UiKit.Rect(obj, "Bar", new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(1040, 130)).GameObject;

        var energy = Pill(bar, "EnergyPill", new Vector2(0, 0.5f), new Vector2(40, 0));
        UiKit.Icon(energy, "EnergyIcon", icons.Energy, new Vector2(118), new Vector2(-34, 0), new Vector2(0, 0.5f));
        var valueEnergy = UiKit.LabelAt(energy, "valueEnergyText", "10", 58, UiTheme.TextLight, new Vector2(0, 0.5f), new Vector2(82, -2), new Vector2(90, 80), true);
        var timerPlate = UiKit.Rect(energy, "TimerPlate", new Vector2(0, 0.5f), new Vector2(178, 0), new Vector2(150, 62)).GameObject;
        UiKit.Image(timerPlate, new Color(0, 0, 0, 0.22f), UIShape.RoundedRect, 31);
        var energyTimer = UiKit.Label(timerPlate, "energyText", "FULL", 36, UiTheme.TextLight);
        var buyEnergy = PlusButton(energy, "onBuyEnergy");

        var coins = Pill(bar, "statusCoinRoot", new Vector2(1, 0.5f), new Vector2(-40, 0));
        var coinIcon = UiKit.Icon(coins, "coinIcon", icons.Coin, new Vector2(112), new Vector2(-30, 0), new Vector2(0, 0.5f));
        var coinText = UiKit.LabelAt(coins, "coinText", "0", 54, UiTheme.TextLight, new Vector2(0, 0.5f), new Vector2(96, -2), new Vector2(210, 80), true);
        var buyCoin = PlusButton(coins, "onBuyCoin");

        var status = obj.AddComponent<StatusUI>();
        status.alphaGroup = group;
        status.panelRect = rect;
        status.valueEnergyText = valueEnergy;
        status.energyText = energyTimer;
        status.statusCoinRoot = coins.GetComponent<UIRect>();
        status.coinText = coinText;
        status.coinIcon = coinIcon;
        status.coinTargetPos = coinIcon.GameObject;
        buyEnergy.OnClick += status.OnBuyEnergy;
        buyCoin.OnClick += status.OnBuyCoin;

        // The coins fly from the middle of the screen, where rewards are shown.
        var vfx = UiKit.Centered(obj, "CoinVfx", new Vector2(10, 10), new Vector2(0, -120)).GameObject;
        var slots = new SceneObject[5];
        for (var i = 0; i < 5; i++)
        {
            var coin = UiKit.Icon(vfx, "coinVfx" + (i + 1), icons.Coin, new Vector2(96)).GameObject;
            coin.SetActive(false);
            slots[i] = coin;
        }
        (status.coinVfx1, status.coinVfx2, status.coinVfx3, status.coinVfx4, status.coinVfx5) = (slots[0], slots[1], slots[2], slots[3], slots[4]);
        return status;
    }

    private static SceneObject Pill(SceneObject bar, string name, Vector2 anchor, Vector2 position)
    {
        var pill = UiKit.Rect(bar, name, anchor, position, new Vector2(420, 96)).GameObject;
        var shadow = UiKit.Centered(pill, "Shadow", new Vector2(420, 96), new Vector2(0, 8));
        UiKit.Image(shadow.GameObject, UiTheme.Shadow, UIShape.RoundedRect, 48);
        UiKit.Image(pill, UiTheme.IconOutline.WithAlpha(0.72f), UIShape.RoundedRect, 48);
        var inner = UIRect.Create(pill, "Inner");
        inner.SetStretch(Vector2.Zero, Vector2.One, 6, 6, 6, 6);
        UiKit.Image(inner.GameObject, new Color(0.36f, 0.22f, 0.16f, 0.55f), UIShape.RoundedRect, 42);
        return pill;
    }

    private static UIButton PlusButton(SceneObject pill, string name)
    {
        var (button, face) = UiKit.Button(pill, name, new Vector2(86, 86), new Vector2(-4, -4), UiTheme.Green, UiTheme.GreenEdge,
            new Vector2(1, 0.5f), 43, UIShape.Circle);
        UiKit.Icon(face, "Plus", UiIcons.Instance.Plus, new Vector2(58));
        return button;
    }
}
