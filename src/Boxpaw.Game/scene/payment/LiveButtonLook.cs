using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Greys a button out while it cannot be pressed, so the player sees when the form is complete.</summary>
public sealed class LiveButtonLook : Component
{
    private UIButton? _button;
    private UIImage? _edge;
    private UIImage? _face;
    private Color _edgeColor;
    private Color _faceColor;

    public void Bind(UIButton button, UIImage edge, UIImage face)
    {
        (_button, _edge, _face) = (button, edge, face);
        (_edgeColor, _faceColor) = (edge.Color, face.Color);
    }

    protected override void LateUpdate()
    {
        if (_button == null || _edge == null || _face == null) return;
        var live = _button.IsInteractable;
        _edge.Color = live ? _edgeColor : UiTheme.GreyEdge;
        _face.Color = live ? _faceColor : UiTheme.Grey;
    }
}
