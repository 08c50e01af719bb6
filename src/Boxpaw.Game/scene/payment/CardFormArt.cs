/*
 * Paints two small round marks, a tick and a cross, each on the first read of its property and
 * then kept by its Lazy.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The right and wrong marks of the notice lines, drawn once.</summary>
public static class CardFormArt
{
    private static readonly Lazy<ImageTexture> _right = new(() => Mark(right: true));
    private static readonly Lazy<ImageTexture> _wrong = new(() => Mark(right: false));

    public static ImageTexture Right => _right.Value;
    public static ImageTexture Wrong => _wrong.Value;

    private static ImageTexture Mark(bool right)
    {
        const int size = 64;
        var canvas = new ArtCanvas(size, size);
        canvas.Circle(32, 32, 30, right ? UiTheme.Green : UiTheme.Red);
        // The smaller disc leaves a rim of 30 - 26 = 4 in the first colour.
        canvas.Circle(32, 32, 26, right ? UiTheme.GreenEdge : UiTheme.RedEdge);
        if (right)
        {
            // Both strokes share the point (28, 43), which makes the tick's corner.
            canvas.Line(18, 33, 28, 43, 7, Color.White);
            canvas.Line(28, 43, 46, 22, 7, Color.White);
        }
        else
        {
            canvas.Line(21, 21, 43, 43, 7, Color.White);
            canvas.Line(43, 21, 21, 43, 7, Color.White);
        }
        return canvas.ToTexture(right ? "mark_right" : "mark_wrong");
    }
}
