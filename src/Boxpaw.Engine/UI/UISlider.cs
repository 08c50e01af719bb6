/*
 * Keeps a number inside a range and mirrors it in the anchors of a fill and a handle. A press or
 * drag becomes a fraction of the track width, NormalizedValue turns that into a value, and each
 * value or limit change goes through Set, which clamps, rounds, stores, moves the visuals and then
 * notifies.
 */
using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>A horizontal slider: pressing or dragging on its track sets the value under the pointer.</summary>
public sealed class UISlider : UISelectable
{
    private float _value;
    private float _min;
    private float _max = 1f;

    public event Action<float>? OnValueChanged;

    /// <summary>Stretched from the left to the value (its AnchorMax.X follows the value).</summary>
    public UIRect? FillRect { get; set; }

    /// <summary>Anchored at the value along the track.</summary>
    public UIRect? Handle { get; set; }
    public bool WholeNumbers { get; set; }

    /// <summary>
    /// A new limit pulls the current value into range without raising OnValueChanged.
    /// </summary>
    public float Min { get => _min; set { _min = value; Set(_value, false); } }
    public float Max { get => _max; set { _max = value; Set(_value, false); } }
    public float Value { get => _value; set => Set(value, true); }

    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + Math.Clamp(value, 0f, 1f) * (_max - _min);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);
    public void RemoveAllListeners() => OnValueChanged = null;

    private void Set(float value, bool notify)
    {
        var v = _max > _min ? Math.Clamp(value, _min, _max) : _min;
        if (WholeNumbers) v = MathF.Round(v);
        // An unchanged value still needs its visuals refreshed, because a new limit moves the
        // fraction: 5 in 0..10 sits at 0.5, but at 0.25 once Max is 20.
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect != null) FillRect.AnchorMax = FillRect.AnchorMax with { X = t };
        if (Handle != null)
        {
            Handle.AnchorMin = Handle.AnchorMin with { X = t };
            Handle.AnchorMax = Handle.AnchorMax with { X = t };
        }
    }

    internal override void PointerDown(UIService ui, Vector2 screen) => SetFromPointer(screen);
    internal override void PointerDrag(UIService ui, Vector2 screen) => SetFromPointer(screen);

    private void SetFromPointer(Vector2 screen)
    {
        var r = LayoutRect;
        // Without a width there is no fraction to compute, and the division below would fail.
        if (r.Width <= 0) return;
        var local = ScreenToLayout(screen);
        NormalizedValue = (local.X - r.X) / r.Width;
    }
}
