using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>Moves a point from its value at start through waypoints along a Catmull-Rom spline.</summary>
internal sealed class PathTween : Tween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;
    private readonly Vector2[] _waypoints;
    private readonly int _samplesPerSegment;
    private CatmullRomPath? _path;

    public PathTween(TweenManager manager, Func<Vector2> getter, Action<Vector2> setter,
        IReadOnlyList<Vector2> waypoints, float duration, int samplesPerSegment)
        : base(manager, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        ArgumentNullException.ThrowIfNull(waypoints);
        // Copied, so a caller reusing its list does not bend a path in flight.
        _waypoints = new Vector2[waypoints.Count];
        for (var i = 0; i < _waypoints.Length; i++) _waypoints[i] = waypoints[i];
        _samplesPerSegment = samplesPerSegment;
    }

    private protected override void OnFirstStart()
    {
        var points = new Vector2[_waypoints.Length + 1];
        points[0] = _getter();
        _waypoints.CopyTo(points, 1);
        _path = new CatmullRomPath(points, _samplesPerSegment);
    }

    private protected override void Render(float previous, float p)
    {
        var eased = EasedAt(p);
        _setter(_path!.Evaluate(eased));
    }
}
