/*
 * Builds the overlay under the HUD from UiKit pieces and returns it inactive, with its label and
 * motion component, so the caller has to activate the panel. Ghost and hand share one track object
 * as parent, and the motion component on the root receives both rectangles and the two end points.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The tutorial overlay of level 1: a hand drags a ghost crate across the board, with a hint
/// above the boosters. It lets every touch through, so the first drag already plays.
/// </summary>
public static class TutorialLayout
{
    public static (SceneObject Panel, UILabel Text, TutorialHand Hand) Build(SceneObject hud)
    {
        var root = UiKit.Full(hud, "tutorialPanel").GameObject;
        var hint = UiKit.Rect(root, "Hint", size: new Vector2(900, 100), position: new Vector2(0, 218), anchor: new Vector2(0.5f, 0)).GameObject;
        // Raycasts stay off by UiKit.Image's default; turning them on would let the hint catch
        // touches. Radius 50 is half the height, giving round ends.
        UiKit.Image(hint, UiTheme.IconOutline.WithAlpha(0.85f), shape: UIShape.RoundedRect, radius: 50);
        var text = UiKit.Label(hint, "Text", UIGame.DragHint, fontSize: 44, color: UiTheme.TextLight, outline: false);
        HintWrap.On(hint.GetComponent<UIRect>()!, text);

        var track = UiKit.Centered(root, "Track", size: new Vector2(10, 10), position: new Vector2(0, 40)).GameObject;
        var ghost = UiKit.Centered(track, "Ghost", size: new Vector2(150, 150)).GameObject;
        UiKit.Image(ghost, Color.White.WithAlpha(0.35f), shape: UIShape.RoundedRect, radius: 28);
        var ghostInner = UiKit.Centered(ghost, "Inner", size: new Vector2(126, 126)).GameObject;
        UiKit.Image(ghostInner, Color.White.WithAlpha(0.25f), shape: UIShape.RoundedRect, radius: 22);
        // Without an anchor the icon is centred on the track, then shifted right and down (Y grows
        // downwards).
        var hand = UiKit.Icon(track, "Hand", UiIcons.Instance.Hand, size: new Vector2(170), position: new Vector2(40, 70)).GameObject;
        var motion = root.AddComponent<TutorialHand>();
        motion.ghost = ghost.GetComponent<UIRect>();
        // The end points lie 300 units apart, twice the ghost's width.
        motion.from = new Vector2(-150, 0);
        motion.to = new Vector2(150, 0);
        motion.hand = hand.GetComponent<UIRect>();
        root.SetActive(false);
        return (root, text, motion);
    }
}
