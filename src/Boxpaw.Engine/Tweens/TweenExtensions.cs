using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>
/// Tweens of a scene object's transform. Each targets the object itself, so
/// <see cref="KillTweens"/> (or <see cref="TweenManager.KillAll(object, bool)"/>) stops them all.
/// Without a manager given, the object's engine's <see cref="GameEngine.Tweens"/> is used.
/// </summary>
public static class TweenExtensions
{
    public static Tween TweenLocalPosition(this SceneObject obj, Vector2 target, float duration) =>
        obj.TweenLocalPosition(ManagerOf(obj), target, duration);

    public static Tween TweenLocalPosition(this SceneObject obj, TweenManager tm, Vector2 target, float duration) =>
        tm.To(() => obj.LocalPosition, v => obj.LocalPosition = v, target, duration).SetTarget(obj);

    /// <summary>Moves the object to a world position (the parent may move meanwhile; the end is still exact in world space).</summary>
    public static Tween TweenPosition(this SceneObject obj, Vector2 target, float duration) =>
        obj.TweenPosition(ManagerOf(obj), target, duration);

    public static Tween TweenPosition(this SceneObject obj, TweenManager tm, Vector2 target, float duration) =>
        tm.To(() => obj.Position, v => obj.Position = v, target, duration).SetTarget(obj);

    public static Tween TweenLocalScale(this SceneObject obj, Vector2 target, float duration) =>
        obj.TweenLocalScale(ManagerOf(obj), target, duration);

    public static Tween TweenLocalScale(this SceneObject obj, TweenManager tm, Vector2 target, float duration) =>
        tm.To(() => obj.LocalScale, v => obj.LocalScale = v, target, duration).SetTarget(obj);

    /// <summary>Scales both axes to the same value.</summary>
    public static Tween TweenLocalScale(this SceneObject obj, float target, float duration) =>
        obj.TweenLocalScale(ManagerOf(obj), new Vector2(target), duration);

    public static Tween TweenLocalScale(this SceneObject obj, TweenManager tm, float target, float duration) =>
        obj.TweenLocalScale(tm, new Vector2(target), duration);

    /// <summary>Turns to a local rotation in degrees, the plain way (no wrap to the shorter turn).</summary>
    public static Tween TweenLocalRotation(this SceneObject obj, float degrees, float duration) =>
        obj.TweenLocalRotation(ManagerOf(obj), degrees, duration);

    public static Tween TweenLocalRotation(this SceneObject obj, TweenManager tm, float degrees, float duration) =>
        tm.To(() => obj.LocalRotation, v => obj.LocalRotation = v, degrees, duration).SetTarget(obj);

    /// <summary>Kills the object's tweens made through these helpers (or targeted at it).</summary>
    public static void KillTweens(this SceneObject obj, bool complete = false) =>
        obj.Engine?.Tweens.KillAll(obj, complete);

    private static TweenManager ManagerOf(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.Engine?.Tweens
            ?? throw new InvalidOperationException($"'{obj.Name}' is in no scene, so it has no engine to tween with.");
    }
}
