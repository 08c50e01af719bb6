namespace Boxpaw.Engine;

/// <summary>Waits its duration, then runs an action: delayed calls and sequence callbacks.</summary>
internal sealed class CallbackTween : Tween
{
    private readonly Action? _action;

    public CallbackTween(TweenManager manager, float duration, Action? action) : base(manager, duration)
    {
        _action = action;
        Ease = Ease.Linear;
    }

    private protected override void Render(float previous, float p) { }

    private protected override void OnReachedEnd() => Manager.Invoke(_action);
}
