using System.Numerics;

namespace Boxpaw.Engine.Tests.Physics;

/// <summary>A small board-like set-up with a board's layers: builders for walls, cats and draggable boxes.</summary>
internal sealed class PhysicsTestScene : IDisposable
{
    public readonly GameEngine Engine = new();

    public PhysicsTestScene()
    {
        var layers = Engine.Physics.Layers;
        string[] names = ["Box", "BoxPart", "Cat", "Obstacle", "CatBlock"];
        for (var i = 0; i < names.Length; i++) layers.Register(names[i], 6 + i);
    }

    public int Layer(string name) => Engine.Physics.Layers.NameToLayer(name);

    public BoxCollider Wall(Vector2 at, Vector2 size, string layer = "Obstacle")
    {
        var o = Engine.Scenes.Active.Add("Wall");
        o.Layer = Layer(layer);
        o.Position = at;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        return c;
    }

    public CircleCollider Circle(Vector2 at, float radius, string layer)
    {
        var o = Engine.Scenes.Active.Add("Circle");
        o.Layer = Layer(layer);
        o.Position = at;
        var c = o.AddComponent<CircleCollider>();
        c.Radius = radius;
        return c;
    }

    /// <summary>A dynamic, fixed-rotation body with a unit box collider on a child, as the board's boxes have.</summary>
    public (PhysicsBody Body, BoxCollider Collider) Box(Vector2 at, BodyKind kind = BodyKind.Dynamic)
    {
        var root = Engine.Scenes.Active.Add("Box");
        root.Layer = Layer("Box");
        root.Position = at;
        var body = root.AddComponent<PhysicsBody>();
        body.Kind = kind;
        body.FixedRotation = true;
        var shape = root.AddChild("Shape");
        var c = shape.AddComponent<BoxCollider>();
        c.Size = Vector2.One;
        c.CornerBevel = 0.05f;
        return (body, c);
    }

    /// <summary>Drags the body toward a target for a number of frames, the way a held pointer does.</summary>
    public void Drag(PhysicsBody body, Vector2 target, int frames = 60)
    {
        for (var i = 0; i < frames; i++)
        {
            body.MovePosition(target);
            Engine.Tick(1f / 60f);
        }
    }

    public void Dispose() => Engine.Dispose();
}
