namespace Boxpaw.Engine;

/// <summary>
/// A tappable widget: a click is a press and a release over the same button. It shrinks a little
/// while held (drawing only; its LocalScale stays free for tweens).
/// </summary>
public sealed class UIButton : UISelectable
{
    public event Action? OnClick;

    public float PressedScale { get; set; } = 0.95f;
    public bool IsPressed { get; private set; }

    public void RemoveAllListeners() => OnClick = null;

    /// <summary>Clicks from code; nothing happens when the button is not interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable) return false;
        OnClick?.Invoke();
        return true;
    }

    internal override void PointerDown(UIService ui, System.Numerics.Vector2 screen) => IsPressed = true;

    internal override void PointerUp(UIService ui, System.Numerics.Vector2 screen, bool overSelf)
    {
        IsPressed = false;
        if (overSelf) Click();
    }

    internal override void PointerCancel() => IsPressed = false;

    protected internal override void OnDisable() => IsPressed = false;
}
