using System.Numerics;

namespace Boxpaw.Engine;

public sealed partial class SceneObject
{
    private Vector2 _localPosition;
    private Vector2 _localScale = Vector2.One;
    private float _localRotation;

    public Vector2 LocalPosition { get => _localPosition; set { _localPosition = value; Moved(); } }
    public Vector2 LocalScale { get => _localScale; set { _localScale = value; Moved(); } }

    /// <summary>Rotation in degrees, counter-clockwise, relative to the parent.</summary>
    public float LocalRotation { get => _localRotation; set { _localRotation = value; Moved(); } }

    /// <summary>World position.</summary>
    public Vector2 Position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set { _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value); Moved(); }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get => _localRotation + (_parent?.Rotation ?? 0f);
        set { _localRotation = value - (_parent?.Rotation ?? 0f); Moved(); }
    }

    // The physics world syncs shapes to their objects only after something may have moved.
    private void Moved() => _scene?.Engine.Physics?.NoteMoved(this);

    /// <summary>World scale, ignoring the shear a rotated non-uniform parent would add.</summary>
    public Vector2 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

    /// <summary>Maps a point from this object's local space to world space.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        var p = _localPosition + Rotate(local * _localScale, _localRotation);
        return _parent == null ? p : _parent.TransformPoint(p);
    }

    /// <summary>Maps a world point into this object's local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var inParent = _parent == null ? world : _parent.InverseTransformPoint(world);
        var d = Rotate(inParent - _localPosition, -_localRotation);
        return new Vector2(
            _localScale.X == 0 ? 0 : d.X / _localScale.X,
            _localScale.Y == 0 ? 0 : d.Y / _localScale.Y);
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        var r = degrees * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
