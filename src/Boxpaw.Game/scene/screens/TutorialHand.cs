using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Moves the tutorial's hand and ghost crate: press on a crate, slide it to where it should go,
/// lift, come back. By default it aims at the board's first crate and the cat nearest to it once
/// they exist; a teaching hint aims it at its own move, or at a button for the hand to tap.
/// </summary>
public sealed class TutorialHand : Component
{
    public UIRect? hand;
    public UIRect? ghost;
    public float period = 2.2f;
    public Vector2 from = new(-150, 0);
    public Vector2 to = new(150, 0);
    private float _t;
    private bool _aimed;
    private TeachingAim? _worldAim;
    private IReadOnlyList<Vector2>? _worldPath;
    private Vector2[]? _canvasPath;
    private UIRect? _tapTarget;

    /// <summary>Back to the first lesson: a crate of the board to the cat nearest to it.</summary>
    public void AimAtFirstCrate()
    {
        _worldPath = null;
        _worldAim = null;
        _tapTarget = null;
        _aimed = false;
    }

    /// <summary>Shows a slide between two board points.</summary>
    public void AimAt(TeachingAim aim)
    {
        _worldPath = null;
        _worldAim = aim;
        _tapTarget = null;
        _aimed = false;
    }

    /// <summary>Taps a button of the screen over and over; no ghost crate.</summary>
    public void TapOn(UIRect target)
    {
        _worldPath = null;
        _worldAim = null;
        _tapTarget = target;
        _aimed = false;
    }

    /// <summary>Shows a slide through board points one after the other, turning where the path turns.</summary>
    public void AimAlong(IReadOnlyList<Vector2> worldPath)
    {
        _worldAim = null;
        _tapTarget = null;
        _worldPath = worldPath;
        _aimed = false;
    }

    /// <summary>The path being shown, in the track's canvas units; null when the slide is a straight one.</summary>
    public IReadOnlyList<Vector2>? CanvasPath => _canvasPath;

    protected override void OnEnable()
    {
        _t = 0;
        _aimed = false;
    }

    protected override void Update()
    {
        if (!_aimed) _aimed = TryAim();
        _t += Engine!.Time.UnscaledDeltaTime;
        var phase = _t % period / period;
        if (_tapTarget != null)
        {
            Tap(phase);
            return;
        }
        // Press, slide, hold, then return while lifted.
        float x;
        if (phase < 0.15f) x = 0;
        else if (phase < 0.65f) x = Smooth((phase - 0.15f) / 0.5f);
        else if (phase < 0.8f) x = 1;
        else x = 1 - Smooth((phase - 0.8f) / 0.2f);
        var pressed = phase is >= 0.1f and < 0.7f;
        var at = _canvasPath is { Length: > 1 } path ? Along(path, x) : Vector2.Lerp(from, to, x);
        if (ghost != null)
        {
            ghost.AnchoredPosition = at;
            ghost.GameObject.SetActive(phase < 0.8f);
        }
        if (hand != null)
        {
            hand.AnchoredPosition = at + new Vector2(40, pressed ? 62 : 80);
            hand.GameObject.LocalScale = new Vector2(pressed ? 0.92f : 1f);
        }
    }

    // Two quick taps, then a rest.
    private void Tap(float phase)
    {
        ghost?.GameObject.SetActive(false);
        if (hand == null) return;
        var pressed = phase is >= 0.15f and < 0.3f or >= 0.45f and < 0.6f;
        hand.AnchoredPosition = from + new Vector2(40, pressed ? 50 : 80);
        hand.GameObject.LocalScale = new Vector2(pressed ? 0.9f : 1f);
    }

    private bool TryAim()
    {
        var canvas = GameObject.GetComponentInParent<UICanvas>();
        var track = ghost?.GameObject.Parent ?? hand?.GameObject.Parent;
        if (canvas == null || track == null) return false;
        var centre = CoinFlight.CanvasPoint(track) ?? Vector2.Zero;
        if (_tapTarget != null)
        {
            var point = CoinFlight.CanvasPoint(_tapTarget.GameObject);
            if (point == null) return false;
            from = to = point.Value - centre;
            return true;
        }
        Vector2 ToCanvas(Vector2 world) => canvas.ScreenToCanvas(Engine!.Camera.WorldToScreen(world)) - centre;
        _canvasPath = null;
        if (_worldPath is { Count: > 0 } world)
        {
            _canvasPath = world.Select(ToCanvas).ToArray();
            from = _canvasPath[0];
            to = _canvasPath[^1];
            return true;
        }
        if (_worldAim is { } aim)
        {
            from = ToCanvas(aim.From);
            to = ToCanvas(aim.To);
            return true;
        }
        var scene = Engine!.Scenes.Active;
        var boxes = scene.FindAll<BoxObject>();
        var cats = scene.FindAll<CatView>();
        if (boxes.Count == 0 || cats.Count == 0) return false;
        var box = boxes[0].GameObject.Position;
        var cat = cats.OrderBy(c => Vector2.DistanceSquared(c.GameObject.Position, box)).First().GameObject.Position;
        from = ToCanvas(box);
        // Stop a little short of the cat, where the crate would pull it in.
        to = Vector2.Lerp(from, ToCanvas(cat), 0.7f);
        return true;
    }

    // The point a share t of the way along the path, by length.
    private static Vector2 Along(Vector2[] path, float t)
    {
        var total = 0f;
        for (var i = 1; i < path.Length; i++) total += Vector2.Distance(path[i - 1], path[i]);
        if (total <= 0f) return path[0];
        var want = t * total;
        for (var i = 1; i < path.Length; i++)
        {
            var leg = Vector2.Distance(path[i - 1], path[i]);
            if (want <= leg && leg > 0f) return Vector2.Lerp(path[i - 1], path[i], want / leg);
            want -= leg;
        }
        return path[^1];
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
