/*
 * Builds the quit popup straight on the canvas, puts the saved-progress line and two side-by-side
 * buttons on its face, then attaches UIQuit to the frame and hands it those buttons plus the
 * frame's own close button.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The quit question: a line saying progress is kept, then Stay and Quit.</summary>
public static class QuitLayout
{
    public static UIQuit Build(SceneObject canvas)
    {
        var icons = UiIcons.Instance;
        var frame = UiKit.Popup(canvas, "UIQuit", title: UIQuit.Title, size: new Vector2(880, 520));
        UiKit.LabelAt(frame.Face, "Info", "Your progress is saved.", fontSize: 46, color: UiTheme.InkSoft, size: new Vector2(760, 80),
            position: new Vector2(0, -60), anchor: new Vector2(0.5f, 0.5f));
        // Stay and Quit sit 190 either side of the centre, at the same height.
        var stay = SettingLayout.TextButton(frame.Face, "buttonStay", "Stay", icons.Play, UiTheme.Green, UiTheme.GreenEdge, new Vector2(-190, 120));
        var quit = SettingLayout.TextButton(frame.Face, "buttonQuit", "Quit", icons.Close, UiTheme.Red, UiTheme.RedEdge, new Vector2(190, 120));

        var popup = frame.Attach<UIQuit>();
        popup.buttonQuit = quit;
        popup.buttonStay = stay;
        popup.buttonClose = frame.Close;
        return popup;
    }
}
