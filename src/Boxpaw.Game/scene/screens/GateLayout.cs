/*
 * Builds the two doors as mirror images, with Door using side 0 for the left and 1 for the right.
 * The number serves directly as the horizontal anchor and also picks which way the inner details
 * face. UILoadingScene gets each door's rect, so the two can be moved apart.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The level-start gates: two wooden crate doors meeting in the middle of the screen. They hold
/// no touch targets once open, so the HUD and the board below stay usable.
/// </summary>
public static class GateLayout
{
    public static UILoadingScene Build(SceneObject canvas)
    {
        var (obj, group, rect) = UiKit.Screen(canvas, "UILoadingScene");
        var left = Door(obj, "gateLeft", 0);
        var right = Door(obj, "gateRight", 1);
        var gate = obj.AddComponent<UILoadingScene>();
        gate.alphaGroup = group;
        gate.panelRect = rect;
        gate.gateLeft = left;
        gate.gateRight = right;
        return gate;
    }

    private static UIRect Door(SceneObject parent, string name, int side)
    {
        // Anchored to its own screen side. On a 1080 wide canvas the doors reach 560 and 520,
        // overlapping by 40 so no gap shows in the middle.
        var door = UiKit.Rect(parent, name, size: new Vector2(560, 2000), position: Vector2.Zero, anchor: new Vector2(side, 0.5f));
        var obj = door.GameObject;
        UiKit.Image(obj, Color.FromHex("8A5A33"), shape: UIShape.Rect, radius: 0, raycast: true);
        var face = UIRect.Create(obj, "Face");
        // The 14 strip left uncovered swaps ends with the side, so the doors mirror each other.
        face.SetStretch(Vector2.Zero, Vector2.One, side == 0 ? 0 : 14, 0, side == 0 ? 14 : 0, 0);
        UiKit.Image(face.GameObject, Color.FromHex("D9955A"), shape: UIShape.Rect, radius: 0);
        for (var i = 0; i < 9; i++)
        {
            var plank = UiKit.Rect(face.GameObject, "Plank", size: new Vector2(600, 14), position: new Vector2(0, 100 + i * 220),
                anchor: new Vector2(0.5f, 0));
            UiKit.Image(plank.GameObject, Color.FromHex("B87842"), shape: UIShape.Rect, radius: 0);
        }
        var half = UiKit.Rect(obj, "Emblem", size: new Vector2(170, 340), position: Vector2.Zero, anchor: new Vector2(side == 0 ? 1 : 0, 0.5f)).GameObject;
        UiKit.Image(half, UiTheme.Gold, shape: UIShape.RoundedRect, radius: 40);
        // Half the emblem's width is 85, which centres the star on the door's inner edge.
        UiKit.Icon(half, "Paw", UiIcons.Instance.Star, size: new Vector2(230), position: new Vector2(side == 0 ? 85 : -85, 0));
        return door;
    }
}
