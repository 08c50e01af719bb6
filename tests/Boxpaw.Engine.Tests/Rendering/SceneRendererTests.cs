/*
 * Checks what a frame puts in the engine's list of draw commands, and the camera mathematics
 * behind it. The rendering tests build a scene, tick the engine and read Draw.Commands, which
 * holds the result of the latest frame, so no window or pixels are needed. The camera tests use
 * Camera2D directly with a ScreenInfo of a chosen size.
 */
using System.Numerics;

namespace Boxpaw.Engine.Tests.Rendering;

public class SceneRendererTests
{
    /// <summary>
    /// The texture carries the name of its object, so a draw command can be traced back to the
    /// sprite.
    /// </summary>
    private static ImageTexture Tex(string name) => new(4, 4, name);

    [Fact]
    public void Sprites_draw_by_layer_then_order_then_tree_and_ui_comes_last()
    {
        using var engine = new GameEngine();
        engine.Renderer.SetSortingLayers("Background", "Board", "Default", "Pieces", "Effects", "Top");
        var scene = engine.Scenes.Active;
        void Add(string name, string layer, int order)
        {
            var r = scene.Add(name).AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite(Tex(name));
            r.SortingLayer = layer;
            r.SortingOrder = order;
        }
        // Added out of drawing order on purpose. The layer outranks the order, so board at 100
        // still comes before the pieces and effect at -10 after them. The two low pieces tie on
        // both and keep their tree order.
        Add("piece-high", "Pieces", 5);
        Add("effect", "Effects", -10);
        Add("board", "Board", 100);
        Add("piece-low-a", "Pieces", 1);
        Add("piece-low-b", "Pieces", 1);
        // A layer name that was not registered draws where Default stands, between Board and
        // Pieces.
        Add("unknown-layer", "Nope", 0);
        Add("bg", "Background", 0);
        var canvas = scene.Add("Canvas");
        canvas.AddComponent<UICanvas>();
        UIRect.Create(canvas, "Img").GameObject.AddComponent<UIImage>();
        var hidden = scene.Add("hidden").AddComponent<SpriteRenderer>();
        hidden.Sprite = new Sprite(Tex("hidden"));
        hidden.GameObject.SetActive(false);

        engine.Tick(1 / 60f);
        // A textured command is listed by its texture's name and others by their kind, so the UI
        // image, which has no sprite, appears as "Rect". The inactive sprite must not appear at
        // all.
        var names = engine.Draw.Commands.Select(c => c.Kind == DrawKind.Texture ? c.Texture!.Name : c.Kind.ToString()).ToArray();
        Assert.Equal(new[] { "bg", "board", "unknown-layer", "piece-low-a", "piece-low-b", "piece-high", "effect", "Rect" }, names);
    }

    [Fact]
    public void Sprite_lands_at_its_world_position_with_size_rotation_and_flip()
    {
        using var engine = new GameEngine();
        engine.Screen.Width = 500;
        engine.Screen.Height = 1000;
        engine.Camera.OrthographicSize = 5; // 100 px per unit
        var parent = engine.Scenes.Active.Add("P");
        // The child's offset is scaled by its parent: x = 1 + 0.5 * 2 = 2 and y = 0 + 1 * 2 = 2.
        parent.LocalPosition = new Vector2(1, 0);
        parent.LocalScale = new Vector2(2, 2);
        var child = parent.AddChild("C");
        child.LocalPosition = new Vector2(0.5f, 1);
        child.LocalRotation = 30;
        var r = child.AddComponent<SpriteRenderer>();
        // 50 by 100 pixels at 100 per unit is 0.5 by 1 units; the parent's scale makes it 1 by 2,
        // which is 100 by 200 pixels on screen.
        r.Sprite = new Sprite(new ImageTexture(50, 100), pixelsPerUnit: 100);
        r.FlipX = true;
        engine.Tick(1 / 60f);
        var c = engine.Draw.Commands.Single();
        // world (2, 2) → screen (250 + 200, 500 - 200)
        Assert.Equal(450f, c.Dest.X + c.Origin.X, 2);
        Assert.Equal(300f, c.Dest.Y + c.Origin.Y, 2);
        Assert.Equal(new Vector2(100, 200), new Vector2(c.Dest.Width, c.Dest.Height));
        // World Y points up and screen Y down, so a turn of 30 degrees changes sign on screen. The
        // horizontal flip is carried by a negative source width, not by the destination.
        Assert.Equal(-30f, c.Rotation, 3);
        Assert.Equal(-50f, c.Source.Width);
        Assert.Equal(child.Position, engine.Camera.ScreenToWorld(c.Dest.Position() + c.Origin));
    }

    [Theory]
    [InlineData(540, 960, 5f, 0f, 0f, 3.2f, -1.7f)]
    [InlineData(1920, 1080, 7.5f, 10f, -4f, -6f, 2.5f)]
    public void Camera_round_trips_between_world_and_screen(int w, int h, float size, float cx, float cy, float x, float y)
    {
        var screen = new ScreenInfo { Width = w, Height = h };
        var cam = new Camera2D(screen) { OrthographicSize = size, Position = new Vector2(cx, cy) };
        var world = new Vector2(x, y);
        var back = cam.ScreenToWorld(cam.WorldToScreen(world));
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(new Vector2(w / 2f, h / 2f), cam.WorldToScreen(cam.Position));
        Assert.True(cam.WorldToScreen(cam.Position + Vector2.UnitY).Y < h / 2f); // world Y is up
    }

    [Theory]
    [InlineData(540, 960, 6, 8)]   // tall board in a tall window: height decides
    [InlineData(540, 960, 10, 4)]  // wide board: width decides
    [InlineData(1920, 1080, 6, 8)]
    public void Fit_keeps_the_whole_board_inside_the_band_between_the_margins(int w, int h, float bw, float bh)
    {
        var screen = new ScreenInfo { Width = w, Height = h };
        var cam = new Camera2D(screen);
        // The board's centre is at (3, 1), away from the origin, so Fit has to move the camera as
        // well as choose its size.
        var board = new RectF(-bw / 2 + 3, -bh / 2 + 1, bw, bh);
        cam.Fit(board, 0.2f, 0.1f);
        // Bottom is the larger world Y, which ends up at the top of the screen.
        var topLeft = cam.WorldToScreen(new Vector2(board.X, board.Bottom));
        var bottomRight = cam.WorldToScreen(new Vector2(board.Right, board.Y));
        Assert.True(topLeft.X >= -0.01f && bottomRight.X <= w + 0.01f);
        Assert.True(topLeft.Y >= 0.2f * h - 0.01f && bottomRight.Y <= 0.9f * h + 0.01f);
        // Staying inside would also hold for a tiny board, so one side must fill its space. The
        // band is 1 - 0.2 - 0.1 = 0.7 of the height. For 540 by 960 and a 6 by 8 board, width
        // allows 90 pixels per unit and the band 672 / 8 = 84, so the height decides.
        var fillsWidth = MathF.Abs(bottomRight.X - topLeft.X - w) < 0.1f;
        var fillsBand = MathF.Abs(bottomRight.Y - topLeft.Y - 0.7f * h) < 0.1f;
        Assert.True(fillsWidth || fillsBand);
        Assert.Equal(w / 2f, (topLeft.X + bottomRight.X) / 2, 1);
    }

    [Fact]
    public void Particle_burst_flies_fades_and_dies()
    {
        using var engine = new GameEngine();
        var obj = engine.Scenes.Active.Add("Burst");
        var burst = obj.AddComponent<ParticleBurst>();
        burst.Lifetime = 0.5f;
        burst.Emit(8);
        engine.Tick(1 / 60f);
        Assert.Equal(8, engine.Draw.Commands.Count(c => c.Kind == DrawKind.Circle));
        var early = engine.Draw.Commands[0].Color.A;
        engine.Run(10);
        // Alpha must already have dropped while the particles are alive; after the longer run they
        // are gone and draw nothing.
        Assert.True(engine.Draw.Commands[0].Color.A < early);
        engine.Run(40);
        Assert.Equal(0, burst.AliveCount);
        Assert.Empty(engine.Draw.Commands);
    }
}

/// <summary>
/// Gives the corner of a rectangle as a vector, so the sprite test can add the origin to it and get
/// the sprite's pivot on screen.
/// </summary>
internal static class RectExtensions
{
    public static Vector2 Position(this RectF r) => new(r.X, r.Y);
}
