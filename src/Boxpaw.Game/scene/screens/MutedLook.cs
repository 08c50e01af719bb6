using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>A volume row's icon plate turns grey while its slider stands at zero, so a silenced sound looks off.</summary>
public sealed class MutedLook : Component
{
    private UISlider? _slider;
    private UIImage? _plate;
    private UIImage? _icon;
    private Color _plateColor;

    public void Bind(UISlider slider, UIImage plate, UIImage icon)
    {
        (_slider, _plate, _icon) = (slider, plate, icon);
        _plateColor = plate.Color;
    }

    protected override void LateUpdate()
    {
        if (_slider == null || _plate == null || _icon == null) return;
        var muted = _slider.NormalizedValue <= 0.001f;
        _plate.Color = muted ? UiTheme.Grey : _plateColor;
        _icon.Color = muted ? Color.White.WithAlpha(0.6f) : Color.White;
    }
}
