using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The settings popup, also the pause menu: two volume rows, then support and rate, or replay and home.</summary>
public static class SettingLayout
{
    public static UISetting Build(SceneObject canvas)
    {
        var icons = UiIcons.Instance;
        var frame = UiKit.Popup(canvas, "UISetting", new Vector2(880, 780), "Settings");
        var face = frame.Face;

        var sfx = SliderLayout.Build(face, "sliderSFX", icons.Sound, UiTheme.Orange, new Vector2(0, -150));
        var music = SliderLayout.Build(face, "sliderMusic", icons.Music, UiTheme.Green, new Vector2(0, 10));
        UiKit.LabelAt(face, "SoundCaption", "Sound", 40, UiTheme.InkSoft, new Vector2(0.5f, 0.5f), new Vector2(50, -212), new Vector2(560, 50), align: TextAlign.Left);
        UiKit.LabelAt(face, "MusicCaption", "Music", 40, UiTheme.InkSoft, new Vector2(0.5f, 0.5f), new Vector2(50, -52), new Vector2(560, 50), align: TextAlign.Left);

        var settingGroup = UiKit.Centered(face, "groupButtonsSetting", new Vector2(760, 170), new Vector2(0, 195)).GameObject;
        var support = TextButton(settingGroup, "buttonSupport", "Support", icons.Support, UiTheme.Blue, UiTheme.BlueEdge, new Vector2(-190, 0));
        var rate = TextButton(settingGroup, "buttonRate", "Rate", icons.Star, UiTheme.Orange, UiTheme.OrangeEdge, new Vector2(190, 0));

        var pauseGroup = UiKit.Centered(face, "groupButtonsPause", new Vector2(760, 170), new Vector2(0, 195)).GameObject;
        var replay = TextButton(pauseGroup, "buttonReplay", "Replay", icons.Replay, UiTheme.Green, UiTheme.GreenEdge, new Vector2(-190, 0));
        var home = TextButton(pauseGroup, "buttonHome", "Home", icons.Home, UiTheme.Blue, UiTheme.BlueEdge, new Vector2(190, 0));
        pauseGroup.SetActive(false);

        var setting = frame.Root.AddComponent<UISetting>();
        setting.alphaGroup = frame.Group;
        setting.panelRect = frame.Window;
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
        return setting;
    }

    public static UIButton TextButton(SceneObject parent, string name, string text, ImageTexture icon, Color face, Color edge, Vector2 position)
    {
        var (button, faceObj) = UiKit.Button(parent, name, new Vector2(350, 150), position, face, edge, radius: 48);
        UiKit.Icon(faceObj, "Icon", icon, new Vector2(80), new Vector2(22, 0), new Vector2(0, 0.5f));
        UiKit.LabelAt(faceObj, "Text", text, 52, UiTheme.TextLight, new Vector2(1, 0.5f), new Vector2(-20, -2), new Vector2(210, 90), true);
        return button;
    }
}
