using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Greys a price button while the wallet cannot pay it (or the thing it buys cannot be had), and
/// gives it its colours back when it can. The button still takes taps, so "Not enough coins." and
/// its Get Coins can answer; only the look says it beforehand.
/// </summary>
public sealed class PriceLook : Component
{
    public Func<bool>? canBuy;

    private readonly List<(UIImage image, Color color)> _images = new();
    private readonly List<(UILabel label, Color color)> _labels = new();
    private bool _greyed;

    public bool IsGreyed => _greyed;

    /// <summary>Adds the look to <paramref name="button"/>; null when there is no button.</summary>
    public static PriceLook? On(UIButton? button, Func<bool> canBuy)
    {
        if (button == null) return null;
        var look = button.GetComponent<PriceLook>() ?? button.GameObject.AddComponent<PriceLook>();
        look.canBuy = canBuy;
        return look;
    }

    /// <summary>Brings the look in line with the wallet now; it also follows by itself every frame.</summary>
    public void Refresh()
    {
        var grey = canBuy != null && !canBuy();
        if (grey == _greyed) return;
        if (grey) Grey();
        else Restore();
        _greyed = grey;
    }

    protected override void LateUpdate() => Refresh();

    private void Grey()
    {
        _images.Clear();
        _labels.Clear();
        foreach (var image in GameObject.GetComponentsInChildren<UIImage>(true))
        {
            _images.Add((image, image.Color));
            image.Color = Greyed(image.Color, 0.72f);
        }
        foreach (var label in GameObject.GetComponentsInChildren<UILabel>(true))
        {
            _labels.Add((label, label.Color));
            label.Color = Greyed(label.Color, 0.9f);
        }
    }

    private void Restore()
    {
        foreach (var (image, color) in _images) if (!image.IsDestroyed) image.Color = color;
        foreach (var (label, color) in _labels) if (!label.IsDestroyed) label.Color = color;
        _images.Clear();
        _labels.Clear();
    }

    // The colour's own lightness, a little dimmed: green reads as a grey of the same weight.
    private static Color Greyed(Color c, float dim)
    {
        var l = (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) * dim;
        return new Color(l, l, l, c.A);
    }
}
