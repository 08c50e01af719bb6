/*
 * Builds one popup that serves as both the settings window and the pause menu. The sound and music
 * rows are shared, while two button groups occupy the same rectangle below them; the pause group
 * starts hidden, so only one set shows at first. TextButton makes the half-width buttons and
 * WideButton the full-width one. Build then attaches UISetting to the popup frame and gives it the
 * sliders, both groups and the buttons, so that component can switch between the two uses.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The settings popup, also the pause menu: two volume rows, then support, rate, smooth edges and quit, or replay, home and resume.</summary>
public static class SettingLayout
{
    public static UISetting Build(SceneObject canvas)
    {
        var icons = UiIcons.Instance;
        var frame = UiKit.Popup(canvas, "UISetting", title: "Settings", size: new Vector2(880, 900));
        var face = frame.Face;

        var sfx = SliderLayout.Build(face, "sliderSFX", icons.Sound, UiTheme.Orange, new Vector2(0, -210));
        var music = SliderLayout.Build(face, "sliderMusic", icons.Music, UiTheme.Green, new Vector2(0, -50));
        // Each caption is centred 62 units above its slider row (-272 against -210, -112 against
        // -50). At 50 tall it ends 5 units above the 64-tall track, so move a caption and its row
        // together.
        UiKit.LabelAt(face, "SoundCaption", "Sound", fontSize: 40, color: UiTheme.InkSoft, size: new Vector2(560, 50),
            position: new Vector2(50, -272), anchor: new Vector2(0.5f, 0.5f), align: TextAlign.Left);
        UiKit.LabelAt(face, "MusicCaption", "Music", fontSize: 40, color: UiTheme.InkSoft, size: new Vector2(560, 50),
            position: new Vector2(50, -112), anchor: new Vector2(0.5f, 0.5f), align: TextAlign.Left);

        // Buttons 350 wide at x of -190 and 190 reach from -365 to 365 with a gap of 30 between
        // them. Rows at -85 and 85 leave 20 between buttons 150 tall.
        var settingGroup = UiKit.Centered(face, "groupButtonsSetting", size: new Vector2(760, 340), position: new Vector2(0, 220)).GameObject;
        var support = TextButton(settingGroup, "buttonSupport", "Support", icons.Support, UiTheme.Blue, UiTheme.BlueEdge, new Vector2(-190, -85));
        var rate = TextButton(settingGroup, "buttonRate", "Rate", icons.Star, UiTheme.Orange, UiTheme.OrangeEdge, new Vector2(190, -85));
        // Built by hand because it carries two lines, a fixed caption and the current state, and
        // has no icon as TextButton would add. Only the lower label goes to UISetting.
        var (smooth, smoothFace) = UiKit.Button(settingGroup, "buttonSmoothEdges", size: new Vector2(350, 150),
            position: new Vector2(-190, 85), face: UiTheme.Blue, edge: UiTheme.BlueEdge, radius: 48);
        UiKit.LabelAt(smoothFace, "Caption", "Smooth edges", fontSize: 38, color: UiTheme.TextLight, size: new Vector2(320, 56),
            position: new Vector2(0, -28), anchor: new Vector2(0.5f, 0.5f), outline: true);
        var smoothText = UiKit.LabelAt(smoothFace, "Text", "On", fontSize: 50, color: UiTheme.TextLight, size: new Vector2(320, 64),
            position: new Vector2(0, 30), anchor: new Vector2(0.5f, 0.5f), outline: true);
        var quit = TextButton(settingGroup, "buttonQuit", "Quit", icons.Close, UiTheme.Red, UiTheme.RedEdge, new Vector2(190, 85));

        // Same size and position as the settings group, so the two would overlap if both were
        // active.
        var pauseGroup = UiKit.Centered(face, "groupButtonsPause", size: new Vector2(760, 340), position: new Vector2(0, 220)).GameObject;
        var replay = TextButton(pauseGroup, "buttonReplay", "Replay", icons.Replay, UiTheme.Orange, UiTheme.OrangeEdge, new Vector2(-190, -85));
        var home = TextButton(pauseGroup, "buttonHome", "Home", icons.Home, UiTheme.Blue, UiTheme.BlueEdge, new Vector2(190, -85));
        var resume = WideButton(pauseGroup, "buttonResume", "Resume", icons.Play, UiTheme.Green, UiTheme.GreenEdge);
        pauseGroup.SetActive(false);

        // Attached last, once everything its fields refer to has been built.
        var setting = frame.Attach<UISetting>();
        setting.textTitle = frame.Title;
        setting.buttonClose = frame.Close;
        setting.sliderSFX = sfx;
        setting.sliderMusic = music;
        setting.groupButtonsSetting = settingGroup;
        setting.buttonSupport = support;
        setting.buttonRate = rate;
        setting.groupButtonsPause = pauseGroup;
        setting.buttonReplay = replay;
        setting.buttonHome = home;
        setting.buttonQuit = quit;
        setting.buttonSmoothEdges = smooth;
        setting.textSmoothEdges = smoothText;
        setting.buttonResume = resume;
        return setting;
    }

    // The row under the pair in the pause menu: Resume.
    private static UIButton WideButton(SceneObject group, string name, string text, ImageTexture icon, Color face, Color edge)
    {
        // The width of 730 matches the pair above it, two buttons of 350 plus their gap of 30.
        var (button, faceObj) = UiKit.Button(group, name, size: new Vector2(730, 130), position: new Vector2(0, 85), face: face, edge: edge,
            radius: 44);
        UiKit.Icon(faceObj, "Icon", icon, size: new Vector2(72), position: new Vector2(200, 0), anchor: new Vector2(0, 0.5f));
        // This box starts at about 215 from the left while the icon runs from 200 to 272, so a
        // long caption would run into the icon; a short word centred in the box stays clear.
        UiKit.LabelAt(faceObj, "Text", text, fontSize: 52, color: UiTheme.TextLight, size: new Vector2(360, 90),
            position: new Vector2(30, -2), anchor: new Vector2(0.5f, 0.5f), outline: true);
        return button;
    }

    /// <summary>
    /// Makes a half-width button with its icon held to the left edge and its caption to the right.
    /// The icon ends at 102 and the caption takes the last 230 units, which leaves 18 of the 350
    /// between them.
    /// </summary>
    public static UIButton TextButton(SceneObject parent, string name, string text, ImageTexture icon, Color face, Color edge, Vector2 position)
    {
        var (button, faceObj) = UiKit.Button(parent, name, size: new Vector2(350, 150), position: position, face: face, edge: edge, radius: 48);
        UiKit.Icon(faceObj, "Icon", icon, size: new Vector2(80), position: new Vector2(22, 0), anchor: new Vector2(0, 0.5f));
        UiKit.LabelAt(faceObj, "Text", text, fontSize: 52, color: UiTheme.TextLight, size: new Vector2(210, 90),
            position: new Vector2(-20, -2), anchor: new Vector2(1, 0.5f), outline: true);
        return button;
    }
}
