namespace Boxpaw.Engine;

/// <summary>Fluent set-up of a tween; each returns the tween itself, keeping its type.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before the tween starts (and reads its start value).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ApplyDelay(seconds);
        return tween;
    }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ApplyLoops(count, type);
        return tween;
    }

    /// <summary>Runs the tween on real time, so it keeps going while game time is paused or scaled.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>The object the tween animates, for <see cref="TweenManager.KillAll(object, bool)"/>.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.StartAction = action;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.UpdateAction = action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.CompleteAction = action;
        return tween;
    }
}
