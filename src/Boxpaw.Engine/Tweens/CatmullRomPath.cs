using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>
/// A uniform Catmull-Rom spline through its points, walked at even speed: the curve is
/// sampled a fixed number of times per segment and progress is spread by sampled length.
/// </summary>
internal sealed class CatmullRomPath
{
    private readonly Vector2[] _points;
    private readonly int _samples;
    private readonly float[] _lengths;

    public CatmullRomPath(Vector2[] points, int samplesPerSegment)
    {
        _points = points;
        _samples = Math.Max(1, samplesPerSegment);
        var segments = Math.Max(0, points.Length - 1);
        _lengths = new float[segments * _samples + 1];
        var last = points.Length > 0 ? points[0] : Vector2.Zero;
        for (var i = 1; i < _lengths.Length; i++)
        {
            var p = PointAt(i / (float)_samples);
            _lengths[i] = _lengths[i - 1] + Vector2.Distance(last, p);
            last = p;
        }
    }

    public float Length => _lengths[^1];

    /// <summary>Position at progress 0..1 along the path (by length).</summary>
    public Vector2 Evaluate(float t)
    {
        if (_points.Length == 0) return Vector2.Zero;
        if (t <= 0f || _points.Length == 1) return _points[0];
        if (t >= 1f) return _points[^1];
        var segments = _points.Length - 1;
        var total = Length;
        if (!(total > 0f)) return PointAt(t * segments);
        var d = t * total;
        var i = Array.BinarySearch(_lengths, d);
        if (i >= 0) return PointAt(i / (float)_samples);
        i = ~i - 1; // sample just before d
        var span = _lengths[i + 1] - _lengths[i];
        var frac = span > 0f ? (d - _lengths[i]) / span : 0f;
        return PointAt((i + frac) / _samples);
    }

    /// <summary>Position at spline parameter u: segment index plus the fraction inside it.</summary>
    private Vector2 PointAt(float u)
    {
        var n = _points.Length;
        if (n == 1) return _points[0];
        var seg = (int)MathF.Floor(u);
        if (seg >= n - 1) return _points[n - 1];
        if (seg < 0) seg = 0;
        var s = u - seg;
        var p1 = _points[seg];
        var p2 = _points[seg + 1];
        // Beyond the ends the curve continues straight, mirroring the neighbour point.
        var p0 = seg > 0 ? _points[seg - 1] : 2f * p1 - p2;
        var p3 = seg + 2 < n ? _points[seg + 2] : 2f * p2 - p1;
        if (s == 0f) return p1;
        var s2 = s * s;
        var s3 = s2 * s;
        return 0.5f * (2f * p1 + (p2 - p0) * s + (2f * p0 - 5f * p1 + 4f * p2 - p3) * s2 + (3f * p1 - p0 - 3f * p2 + p3) * s3);
    }
}
