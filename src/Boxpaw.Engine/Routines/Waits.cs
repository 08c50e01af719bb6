namespace Boxpaw.Engine;

/// <summary>Yielded from a routine: resume after this many seconds of game time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded from a routine: resume after this many seconds of real time.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded from a routine: resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yielded from a routine: resume at the end of the current frame's routine pass of the next frame.</summary>
public static class Wait
{
    /// <summary>Yield this (or null) to resume on the next frame.</summary>
    public static readonly object? NextFrame = null;
    public static WaitSeconds Seconds(float s) => new(s);
    public static WaitRealSeconds RealSeconds(float s) => new(s);
    public static WaitUntil Until(Func<bool> c) => new(c);
}
