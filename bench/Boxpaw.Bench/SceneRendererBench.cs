/*
 * Builds 40 groups of 45 sprites and a canvas with 40 images, each holding a label, then times
 * Renderer.Render by itself. No Tick is run, so component updates stay out of the figure. Setup
 * draws once at the end, which keeps first-draw work out of the measured frames.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Boxpaw.Engine;

namespace Boxpaw.Bench;

/// <summary>One frame of drawing for a busy board: 2,000 objects, mostly sprites, plus a HUD canvas.</summary>
[MemoryDiagnoser]
public class SceneRendererBench
{
    private GameEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        var tex = new ImageTexture(8, 8, "piece");
        var sprite = new Sprite(tex);
        var layers = new[] { "Board", "Pieces", "Effects" };
        for (var g = 0; g < 40; g++)
        {
            var group = _engine.Scenes.Active.Add("Group" + g);
            group.LocalPosition = new Vector2(g % 8, g / 8);
            for (var i = 0; i < 45; i++)
            {
                var o = group.AddChild("Piece" + i);
                o.LocalPosition = new Vector2(i * 0.1f, i * 0.05f);
                o.LocalRotation = i;
                var r = o.AddComponent<SpriteRenderer>();
                r.Sprite = sprite;
                // The layer repeats after 3 pieces and the order after 7, so pieces 0 to 20 cover
                // all 21 pairs; piece 10 gets "Pieces" with order 3.
                r.SortingLayer = layers[i % 3];
                r.SortingOrder = i % 7;
            }
        }
        var canvas = _engine.Scenes.Active.Add("Canvas");
        canvas.AddComponent<UICanvas>();
        for (var i = 0; i < 40; i++)
        {
            var r = UIRect.Create(canvas, "Ui" + i);
            r.SetAnchored(Vector2.Zero, new Vector2(i * 20, i * 40), new Vector2(100, 60));
            r.GameObject.AddComponent<UIImage>();
            var label = UIRect.Create(r.GameObject, "Label");
            label.SetFull();
            label.GameObject.AddComponent<UILabel>().Text = "Level " + i;
        }
        _engine.Renderer.Render();
    }

    [Benchmark]
    public int RenderFrame()
    {
        _engine.Renderer.Render();
        // Returning the count gives BenchmarkDotNet a result to consume.
        return _engine.Draw.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();
}
