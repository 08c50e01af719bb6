using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The home screen: the game's name, a crate of cats, the level to play (its plate opens the level map, as does the Levels button) and a big play button.</summary>
public static class HomeLayout
{
    public static UIHome Build(SceneObject canvas)
    {
        var icons = UiIcons.Instance;
        var (obj, group, rect) = UiKit.Screen(canvas, "UIHome");
        Backdrop.Build(obj);

        var setting = UiKit.IconButton(obj, "settingBtn", icons.Settings, 124, new Vector2(-40, 200), UiTheme.Blue, UiTheme.BlueEdge, new Vector2(1, 0));
        var levels = UiKit.IconButton(obj, "levelsBtn", icons.Map, 124, new Vector2(40, 200), UiTheme.Orange, UiTheme.OrangeEdge, new Vector2(0, 0));
        UiKit.LabelAt(levels.GameObject, "Caption", "Levels", 40, UiTheme.TextLight, new Vector2(0.5f, 1), new Vector2(0, 44), new Vector2(200, 56), true);

        UiKit.LabelAt(obj, "Logo", "Boxpaw", 190, UiTheme.Gold, new Vector2(0.5f, 0), new Vector2(0, 380), new Vector2(980, 220), true);
        UiKit.LabelAt(obj, "Tagline", "Cats, crates and colours", 54, UiTheme.TextLight, new Vector2(0.5f, 0), new Vector2(0, 600), new Vector2(900, 70), true);

        Hero(obj);

        var levelPlate = UiKit.Rect(obj, "LevelPlate", new Vector2(0.5f, 1), new Vector2(0, -470), new Vector2(460, 130)).GameObject;
        HudLayout.Plate(levelPlate, 65);
        levelPlate.GetComponent<UIImage>()!.RaycastTarget = true;
        var plateBtn = levelPlate.AddComponent<UIButton>();
        UiKit.LabelAt(levelPlate, "LevelCaption", "LEVEL", 48, UiTheme.Gold, new Vector2(0, 0.5f), new Vector2(40, -2), new Vector2(180, 70), true);
        var level = UiKit.LabelAt(levelPlate, "levelValueText", "1", 78, UiTheme.TextLight, new Vector2(1, 0.5f), new Vector2(-40, -4), new Vector2(200, 100), true);

        var (play, playFace) = UiKit.Button(obj, "playBtn", new Vector2(640, 200), new Vector2(0, -210), UiTheme.Green, UiTheme.GreenEdge,
            new Vector2(0.5f, 1), 70);
        UiKit.Icon(playFace, "PlayIcon", icons.Play, new Vector2(110), new Vector2(90, 0), new Vector2(0, 0.5f));
        var playText = UiKit.LabelAt(playFace, "playText", "Play", 100, UiTheme.TextLight, new Vector2(0.5f, 0.5f), new Vector2(50, -4), new Vector2(380, 140), true);
        play.GameObject.AddComponent<Pulse>();

        var home = obj.AddComponent<UIHome>();
        home.alphaGroup = group;
        home.panelRect = rect;
        home.settingBtn = setting;
        home.playBtn = play;
        home.playText = playText;
        home.levelValueText = level;
        home.levelsBtn = levels;
        home.levelPlateBtn = plateBtn;
        return home;
    }

    /// <summary>A big open crate with three cats peeking out.</summary>
    private static void Hero(SceneObject obj)
    {
        var art = BoardArt.Instance;
        var hero = UiKit.Centered(obj, "Hero", new Vector2(700, 520), new Vector2(0, 60)).GameObject;
        UiKit.Shadow(hero, new Vector2(640, 90), new Vector2(0, 230), 45, 0);
        var cats = new[] { (0, -190f, -120f), (3, 0f, -160f), (1, 190f, -120f) };
        foreach (var (i, x, y) in cats)
        {
            var img = UiKit.Centered(hero, "Cat", new Vector2(250, 250), new Vector2(x, y)).GameObject.AddComponent<UIImage>();
            img.Sprite = art.Cats[i % art.Cats.Length];
            img.PreserveAspect = true;
        }
        var crate = UiKit.Centered(hero, "Crate", new Vector2(660, 300), new Vector2(0, 90)).GameObject;
        UiKit.Image(crate, Color.FromHex("8A5A33"), UIShape.RoundedRect, 40);
        var face = UiKit.Centered(crate, "Face", new Vector2(620, 260), new Vector2(0, -6)).GameObject;
        UiKit.Image(face, Color.FromHex("D9955A"), UIShape.RoundedRect, 30);
        for (var i = 0; i < 3; i++)
        {
            var plank = UiKit.Centered(face, "Plank", new Vector2(600, 12), new Vector2(0, -70 + i * 70));
            UiKit.Image(plank.GameObject, Color.FromHex("B87842"), UIShape.RoundedRect, 6);
        }
        UiKit.Icon(face, "Paw", UiIcons.Instance.Star, new Vector2(120), new Vector2(0, 0));
    }
}
