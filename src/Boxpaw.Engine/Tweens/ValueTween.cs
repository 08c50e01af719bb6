namespace Boxpaw.Engine;

/// <summary>Moves one value from what the getter returns at start to a fixed end value.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _end;
    private T _start;

    public ValueTween(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(manager, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _end = end;
        _lerp = lerp;
    }

    private protected override void OnFirstStart() => _start = _getter();

    private protected override void Render(float previous, float p)
    {
        var eased = EasedAt(p);
        // The ends are set as given, never recomputed, so the last frame lands exactly.
        _setter(eased == 1f ? _end : eased == 0f ? _start : _lerp(_start, _end, eased));
    }
}
