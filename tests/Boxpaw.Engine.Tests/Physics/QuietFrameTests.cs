using System.Numerics;

namespace Boxpaw.Engine.Tests.Physics;

/// <summary>
/// Frames where nothing moves skip the shape sync; whatever moves a shape afterwards must still
/// bring it to its new place by the next step.
/// </summary>
public class QuietFrameTests
{
    public static TheoryData<string> Moves => new()
    {
        "its object moves", "its parent moves", "its parent turns", "its parent grows",
        "it changes parent", "its offset changes", "it is switched off and on elsewhere", "its root is moved to another scene root",
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_shape_moved_after_quiet_frames_is_found_only_at_its_new_place(string move)
    {
        using var s = new PhysicsTestScene();
        var holder = s.Engine.Scenes.Active.Add("Holder");
        var elsewhere = s.Engine.Scenes.Active.Add("Elsewhere");
        elsewhere.Position = new Vector2(5, 0);
        var piece = holder.AddChild("Piece");
        piece.Layer = s.Layer("Obstacle");
        // Off the holder's centre, so turning or growing the holder carries it somewhere else.
        piece.LocalPosition = new Vector2(1, 0);
        var collider = (BoxCollider)piece.AddComponent(new BoxCollider { Size = new Vector2(0.5f) });
        s.Engine.Run(10);
        Assert.Same(collider, s.Engine.Physics.OverlapPoint(new Vector2(1, 0)));

        switch (move)
        {
            case "its object moves": piece.Position = new Vector2(5, 0); break;
            case "its parent moves": holder.Position = new Vector2(4, 0); break;
            case "its parent turns": holder.LocalRotation = 90; break;
            case "its parent grows": holder.LocalScale = new Vector2(5, 5); break;
            case "it changes parent": piece.SetParent(elsewhere); piece.LocalPosition = Vector2.Zero; break;
            case "its offset changes": collider.Offset = new Vector2(4, 0); break;
            case "it is switched off and on elsewhere":
                piece.SetActive(false);
                s.Engine.Run(3);
                piece.Position = new Vector2(5, 0);
                s.Engine.Run(3);
                piece.SetActive(true);
                break;
            default:
                piece.LocalPosition = new Vector2(5, 0);
                s.Engine.Scenes.Active.Add(piece);
                break;
        }
        s.Engine.Tick(1f / 60f);

        var expected = move switch
        {
            "its parent turns" => new Vector2(0, 1),
            _ => new Vector2(5, 0),
        };
        Assert.Same(collider, s.Engine.Physics.OverlapPoint(expected));
        Assert.Null(s.Engine.Physics.OverlapPoint(new Vector2(1, 0)));
    }

    // A frame that moves a few objects syncs only what lies below them; past a limit it walks
    // every shape. Either way each moved shape, and each shape on a moved body, is found at its new place.
    public static TheoryData<int, bool> Crowds => new()
    {
        { 1, false }, { 1, true }, { 64, false }, { 65, true }, { 200, false }, { 200, true },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void Every_shape_moved_in_one_frame_is_found_at_its_new_place(int moved, bool onBodies)
    {
        using var s = new PhysicsTestScene();
        var pieces = new List<(SceneObject mover, Collider shape)>();
        for (var i = 0; i < 200; i++)
        {
            var at = new Vector2(i * 2, 0);
            if (onBodies)
            {
                var (body, shape) = s.Box(at, BodyKind.Static);
                pieces.Add((body.GameObject, shape));
            }
            else
            {
                var wall = s.Wall(at, new Vector2(0.5f));
                pieces.Add((wall.GameObject, wall));
            }
        }
        s.Engine.Run(10);

        // Moved in reverse, so the objects come in another order than their shapes entered the world.
        for (var i = moved - 1; i >= 0; i--)
        {
            pieces[i].mover.Position = new Vector2(i * 2, 10);
            pieces[i].mover.Position = new Vector2(i * 2, 5);
        }
        s.Engine.Tick(1f / 60f);

        for (var i = 0; i < pieces.Count; i++)
        {
            var expected = new Vector2(i * 2, i < moved ? 5 : 0);
            Assert.True(ReferenceEquals(pieces[i].shape, s.Engine.Physics.OverlapPoint(expected, PhysicsLayers.AllLayers)), $"piece {i} is not at {expected}");
        }
        Assert.Null(s.Engine.Physics.OverlapPoint(new Vector2(0, 0), PhysicsLayers.AllLayers));
    }
}
