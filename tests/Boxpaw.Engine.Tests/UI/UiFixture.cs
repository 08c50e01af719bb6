/*
 * Gives the UI tests a running engine whose active scene holds one canvas. The window is sized
 * first, then the canvas is added, and the builders place widgets by centre in the parent's units.
 * The fixture owns the engine, so disposing it ends both.
 */
using System.Numerics;

namespace Boxpaw.Engine.Tests.UI;

/// <summary>An engine with one canvas in a window of the given size, and quick widget builders.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 540, int height = 960)
    {
        Engine = new GameEngine();
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        var root = Engine.Scenes.Active.Add("Canvas");
        Canvas = root.AddComponent<UICanvas>();
    }

    public GameEngine Engine { get; }
    public UICanvas Canvas { get; }
    public SceneObject Root => Canvas.GameObject;

    /// <summary>
    /// The rect is anchored at the parent's top-left, so the centre is turned into a corner: centre
    /// (540, 960) with size (800, 600) gives (140, 660).
    /// </summary>
    public UIRect Panel(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var r = UIRect.Create(parent ?? Root, name);
        r.SetAnchored(Vector2.Zero, centre - size / 2, size);
        return r;
    }

    /// <summary>
    /// Passing one log to several buttons records their clicks in order, by name.
    /// </summary>
    public (UIButton Button, List<string> Clicks) Button(string name, Vector2 centre, Vector2 size, List<string>? log = null, SceneObject? parent = null)
    {
        var r = Panel(name, centre, size, parent);
        r.GameObject.AddComponent<UIImage>();
        var b = r.GameObject.AddComponent<UIButton>();
        log ??= new List<string>();
        b.OnClick += () => log.Add(name);
        return (b, log);
    }

    /// <summary>Taps a canvas point and runs a few frames.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        Engine.Script.Tap(Canvas.CanvasToScreen(canvasPoint));
        Engine.Run(3);
    }

    public void Dispose() => Engine.Dispose();
}
