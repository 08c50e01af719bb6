/*
 * Builds the in-level HUD and wires it to a UIGame component, which Build returns. The top bar and
 * the booster row come first, then the tutorial and freeze layers, and the teaching card last, so
 * the overlays are later siblings of the controls. UIGame and Teacher are added to the same root
 * object and hold references to each other. Plate is shared: the home screen and the star plates
 * use it for their backgrounds too.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The HUD: pause button, countdown and level plate along the top, the three boosters and the
/// Hint button along the bottom, the board visible in between, and the tutorial overlay of level 1.
/// </summary>
public static class HudLayout
{
    public static UIGame Build(SceneObject canvas)
    {
        var icons = UiIcons.Instance;
        var (obj, group, rect) = UiKit.Screen(canvas, "UIGame");

        // The bar is 1020 wide, so measured from its middle the pause button covers -510 to -378,
        // the timer -180 to 180 and the level plate 310 to 510. Widening one of them eats into
        // those gaps.
        var top = UiKit.Rect(obj, "TopBar", size: new Vector2(1020, 170), position: new Vector2(0, 40), anchor: new Vector2(0.5f, 0)).GameObject;
        var pause = UiKit.IconButton(top, "pauseBtn", icons.Pause, diameter: 132, position: new Vector2(0, 0), face: UiTheme.Blue,
            edge: UiTheme.BlueEdge, anchor: new Vector2(0, 0.5f));

        var timer = UiKit.Centered(top, "Timer", size: new Vector2(360, 120)).GameObject;
        // A radius of half the plate's 120 height gives fully round ends.
        Plate(timer, 60);
        // Kept as an object because FreezeLayout needs the clock icon as well as the timer plate.
        var clockIcon = UiKit.Icon(timer, "ClockIcon", icons.Clock, size: new Vector2(104), position: new Vector2(-26, -4),
            anchor: new Vector2(0, 0.5f)).GameObject;
        var timerText = UiKit.LabelAt(timer, "timerValueText", "01:00", fontSize: 72, color: UiTheme.TextLight, size: new Vector2(250, 100),
            position: new Vector2(34, -4), anchor: new Vector2(0.5f, 0.5f), outline: true);

        var level = UiKit.Rect(top, "Level", size: new Vector2(200, 132), position: Vector2.Zero, anchor: new Vector2(1, 0.5f)).GameObject;
        Plate(level, 36);
        UiKit.LabelAt(level, "LevelCaption", "LEVEL", fontSize: 30, color: UiTheme.Gold, size: new Vector2(180, 36),
            position: new Vector2(0, 12), anchor: new Vector2(0.5f, 0), outline: true);
        var levelText = UiKit.LabelAt(level, "levelValueText", "1", fontSize: 64, color: UiTheme.TextLight, size: new Vector2(180, 72),
            position: new Vector2(0, -14), anchor: new Vector2(0.5f, 1), outline: true);

        var bottom = UiKit.Rect(obj, "Boosters", size: new Vector2(1000, 230), position: new Vector2(0, -40), anchor: new Vector2(0.5f, 1)).GameObject;
        // The 1000-wide row is split into four columns of 250, whose centres are -375, -125, 125
        // and 375. The hint button takes the last one, so a fifth item would need new offsets for
        // all of them.
        var freeze = BoosterLayout.Build(bottom, "freezeBooster", BoosterType.Freeze, icons.Freeze, UiTheme.Blue, UiTheme.BlueEdge, new Vector2(-375, 0));
        var star = BoosterLayout.Build(bottom, "starBooster", BoosterType.Star, icons.Star, UiTheme.Orange, UiTheme.OrangeEdge, new Vector2(-125, 0));
        var magnet = BoosterLayout.Build(bottom, "magnetBooster", BoosterType.Magnet, icons.Magnet, UiTheme.Purple, UiTheme.PurpleEdge, new Vector2(125, 0));
        var hint = HintLayout.Build(bottom, new Vector2(375, 0));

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
        hud.hintButton = hint;
        hud.tutorialPanel = tutorial;
        hud.tutorialText = tutorialText;
        hud.tutorialHand = tutorialHand;
        // Teacher needs the finished hud, and hud.teacher is set at the end to close the loop. The
        // card has to be created before its three bar fields can be filled; they give it the rects
        // of the top bar and of the pieces at its left and right ends.
        var teacher = obj.AddComponent<Teacher>();
        teacher.hud = hud;
        teacher.card = TeachingCardLayout.Add(obj);
        teacher.card.topBar = top.GetComponent<UIRect>();
        teacher.card.barLeft = pause.GetComponent<UIRect>();
        teacher.card.barRight = level.GetComponent<UIRect>();
        hud.teacher = teacher;
        return hud;
    }

    /// <summary>The dark, rounded plate the HUD's numbers sit on.</summary>
    public static void Plate(SceneObject obj, float radius)
    {
        // The shadow copies SizeDelta, so the object needs a fixed size set before the call; a
        // rect stretched between anchors wouldn't report its real size here. The shadow does not
        // follow later size changes, whereas the inner panel, being stretched, does.
        var size = obj.GetComponent<UIRect>()!.SizeDelta;
        var shadow = UiKit.Centered(obj, "Shadow", size: size, position: new Vector2(0, 8));
        UiKit.Image(shadow.GameObject, UiTheme.Shadow, shape: UIShape.RoundedRect, radius: radius);
        UiKit.Image(obj, UiTheme.IconOutline.WithAlpha(0.78f), shape: UIShape.RoundedRect, radius: radius);
        var inner = UIRect.Create(obj, "Inner");
        inner.SetStretch(Vector2.Zero, Vector2.One, 6, 6, 6, 6);
        // The panel is inset by 6 on each side, so its radius is 6 smaller to keep the rim equally
        // wide round the corners: 60 outside gives 54 inside. Pass a radius above 6.
        UiKit.Image(inner.GameObject, new Color(0.4f, 0.25f, 0.18f, 0.6f), shape: UIShape.RoundedRect, radius: radius - 6);
    }
}
