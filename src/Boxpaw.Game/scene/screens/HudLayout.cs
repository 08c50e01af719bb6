using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The HUD: pause button, countdown and level plate along the top, the three boosters along the
/// bottom, the board visible in between, and the tutorial overlay of level 1.
/// </summary>
public static class HudLayout
{
    public static UIGame Build(SceneObject canvas)
    {
        var icons = UiIcons.Instance;
        var (obj, group, rect) = UiKit.Screen(canvas, "UIGame");

        var top = UiKit.Rect(obj, "TopBar", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1020, 170)).GameObject;
        var pause = UiKit.IconButton(top, "pauseBtn", icons.Pause, 132, new Vector2(0, 0), UiTheme.Blue, UiTheme.BlueEdge, new Vector2(0, 0.5f));

        var timer = UiKit.Centered(top, "Timer", new Vector2(360, 120)).GameObject;
        Plate(timer, 60);
        var clockIcon = UiKit.Icon(timer, "ClockIcon", icons.Clock, new Vector2(104), new Vector2(-26, -4), new Vector2(0, 0.5f)).GameObject;
        var timerText = UiKit.LabelAt(timer, "timerValueText", "01:00", 72, UiTheme.TextLight, new Vector2(0.5f, 0.5f), new Vector2(34, -4), new Vector2(250, 100), true);

        var level = UiKit.Rect(top, "Level", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(200, 132)).GameObject;
        Plate(level, 36);
        UiKit.LabelAt(level, "LevelCaption", "LEVEL", 30, UiTheme.Gold, new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(180, 36), true);
        var levelText = UiKit.LabelAt(level, "levelValueText", "1", 64, UiTheme.TextLight, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(180, 72), true);

        var bottom = UiKit.Rect(obj, "Boosters", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1000, 230)).GameObject;
        var freeze = BoosterLayout.Build(bottom, "freezeBooster", BoosterType.Freeze, icons.Freeze, UiTheme.Blue, UiTheme.BlueEdge, new Vector2(-300, 0));
        var star = BoosterLayout.Build(bottom, "starBooster", BoosterType.Star, icons.Star, UiTheme.Orange, UiTheme.OrangeEdge, new Vector2(0, 0));
        var magnet = BoosterLayout.Build(bottom, "magnetBooster", BoosterType.Magnet, icons.Magnet, UiTheme.Purple, UiTheme.PurpleEdge, new Vector2(300, 0));

        var (tutorial, tutorialText, tutorialHand) = TutorialLayout.Build(obj);
        FreezeLayout.Build(obj, timer, clockIcon);

        var hud = obj.AddComponent<UIGame>();
        hud.alphaGroup = group;
        hud.panelRect = rect;
        hud.pauseBtn = pause;
        hud.timerValueText = timerText;
        hud.levelValueText = levelText;
        hud.freezeBooster = freeze;
        hud.starBooster = star;
        hud.magnetBooster = magnet;
        hud.tutorialPanel = tutorial;
        hud.tutorialText = tutorialText;
        hud.tutorialHand = tutorialHand;
        var teacher = obj.AddComponent<Teacher>();
        teacher.hud = hud;
        teacher.card = TeachingCardLayout.Add(obj);
        hud.teacher = teacher;
        return hud;
    }

    /// <summary>The dark, rounded plate the HUD's numbers sit on.</summary>
    public static void Plate(SceneObject obj, float radius)
    {
        var size = obj.GetComponent<UIRect>()!.SizeDelta;
        var shadow = UiKit.Centered(obj, "Shadow", size, new Vector2(0, 8));
        UiKit.Image(shadow.GameObject, UiTheme.Shadow, UIShape.RoundedRect, radius);
        UiKit.Image(obj, UiTheme.IconOutline.WithAlpha(0.78f), UIShape.RoundedRect, radius);
        var inner = UIRect.Create(obj, "Inner");
        inner.SetStretch(Vector2.Zero, Vector2.One, 6, 6, 6, 6);
        UiKit.Image(inner.GameObject, new Color(0.4f, 0.25f, 0.18f, 0.6f), UIShape.RoundedRect, radius - 6);
    }
}
