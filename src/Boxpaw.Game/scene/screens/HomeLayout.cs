/*
 * Builds the home screen's object tree in code and wires it to a UIHome component. Build makes the
 * screen root, adds the backdrop first, then the controls, the star chest and the Hero picture,
 * and last hands UIHome the pieces it works with. Creation order matters, because later siblings
 * draw over earlier ones. Positions are offsets from an anchor: anchor y 0 is the top edge, 1 the
 * bottom, and y grows downwards. No state is kept here and no tap is handled here.
 */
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

        var setting = UiKit.IconButton(obj, "settingBtn", icons.Settings, diameter: 124, position: new Vector2(-40, 200), face: UiTheme.Blue,
            edge: UiTheme.BlueEdge, anchor: new Vector2(1, 0));
        var levels = UiKit.IconButton(obj, "levelsBtn", icons.Map, diameter: 124, position: new Vector2(40, 200), face: UiTheme.Orange,
            edge: UiTheme.OrangeEdge, anchor: new Vector2(0, 0));
        // The caption is a child of the button, so it moves with it. Anchored to the button's
        // bottom edge and pushed 44 down, the 56-unit label overlaps the 124-unit circle by 12 and
        // hangs below it for the rest.
        UiKit.LabelAt(levels.GameObject, "Caption", "Levels", fontSize: 40, color: UiTheme.TextLight, size: new Vector2(200, 56),
            position: new Vector2(0, 44), anchor: new Vector2(0.5f, 1), outline: true);

        // Below the band where toasts show, so a toast never covers the chest.
        var chest = StarChestLayout.Build(obj, new Vector2(0, 352));

        // The chest plate starts at 352 and is 124 tall, so it ends at 476 and leaves 14 units
        // before the logo at 490. Moving or growing the chest means shifting the logo and tagline
        // as well.
        UiKit.LabelAt(obj, "Logo", "Boxpaw", fontSize: 170, color: UiTheme.Gold, size: new Vector2(980, 196), position: new Vector2(0, 490),
            anchor: new Vector2(0.5f, 0), outline: true);
        UiKit.LabelAt(obj, "Tagline", "Cats, crates and colours", fontSize: 48, color: UiTheme.TextLight, size: new Vector2(900, 60),
            position: new Vector2(0, 682), anchor: new Vector2(0.5f, 0), outline: true);

        Hero(obj);

        // Offsets here count up from the bottom edge: the play button covers 210 to 410, and this
        // plate starts at 470, which leaves a gap of 60.
        var levelPlate = UiKit.Rect(obj, "LevelPlate", size: new Vector2(460, 130), position: new Vector2(0, -470), anchor: new Vector2(0.5f, 1)).GameObject;
        HudLayout.Plate(levelPlate, 65);
        // Plate puts the UIImage on this object, so it has to run first or the lookup finds
        // nothing. The image must take raycasts for the UIButton added next to receive taps.
        levelPlate.GetComponent<UIImage>()!.RaycastTarget = true;
        var plateBtn = levelPlate.AddComponent<UIButton>();
        UiKit.LabelAt(levelPlate, "LevelCaption", "LEVEL", fontSize: 48, color: UiTheme.Gold, size: new Vector2(180, 70),
            position: new Vector2(40, -2), anchor: new Vector2(0, 0.5f), outline: true);
        var level = UiKit.LabelAt(levelPlate, "levelValueText", "1", fontSize: 78, color: UiTheme.TextLight, size: new Vector2(200, 100),
            position: new Vector2(-40, -4), anchor: new Vector2(1, 0.5f), outline: true);

        var (play, playFace) = UiKit.Button(obj, "playBtn", size: new Vector2(640, 200), position: new Vector2(0, -210), face: UiTheme.Green,
            edge: UiTheme.GreenEdge, anchor: new Vector2(0.5f, 1), radius: 70);
        UiKit.Icon(playFace, "PlayIcon", icons.Play, size: new Vector2(110), position: new Vector2(90, 0), anchor: new Vector2(0, 0.5f));
        var playText = UiKit.LabelAt(playFace, "playText", "Play", fontSize: 100, color: UiTheme.TextLight, size: new Vector2(380, 140),
            position: new Vector2(50, -4), anchor: new Vector2(0.5f, 0.5f), outline: true);
        // Pulse writes the scale of the whole button each frame, so its icon and text breathe too,
        // and a scale set on this object elsewhere would be overwritten.
        play.GameObject.AddComponent<Pulse>();

        // The fields are set only after AddComponent returns, so UIHome can't rely on them in code
        // that runs during that call.
        var home = obj.AddComponent<UIHome>();
        home.alphaGroup = group;
        home.panelRect = rect;
        home.settingBtn = setting;
        home.playBtn = play;
        home.playText = playText;
        home.levelValueText = level;
        home.levelsBtn = levels;
        home.levelPlateBtn = plateBtn;
        home.starChest = chest;
        return home;
    }

    /// <summary>A big open crate with three cats peeking out.</summary>
    private static void Hero(SceneObject obj)
    {
        var art = BoardArt.Instance;
        var hero = UiKit.Centered(obj, "Hero", size: new Vector2(700, 520), position: new Vector2(0, 60)).GameObject;
        UiKit.Shadow(hero, size: new Vector2(640, 90), position: new Vector2(0, 230), radius: 45, depth: 0);
        // Each entry is a sprite index and a centre within the hero. The middle cat sits 40 higher
        // than its neighbours.
        var cats = new[] { (0, -190f, -120f), (3, 0f, -160f), (1, 190f, -120f) };
        foreach (var (i, x, y) in cats)
        {
            var img = UiKit.Centered(hero, "Cat", size: new Vector2(250, 250), position: new Vector2(x, y)).GameObject.AddComponent<UIImage>();
            // The remainder keeps the index within the sprite array: with only three sprites,
            // index 3 would wrap to 0. An empty array would throw here.
            img.Sprite = art.Cats[i % art.Cats.Length];
            img.PreserveAspect = true;
        }
        // Made after the cats so that it covers their lower parts. The crate's top edge is at 90 -
        // 150 = -60, while the outer cats reach down to -120 + 125 = 5, so 65 units of them are
        // hidden.
        var crate = UiKit.Centered(hero, "Crate", size: new Vector2(660, 300), position: new Vector2(0, 90)).GameObject;
        UiKit.Image(crate, Color.FromHex("8A5A33"), shape: UIShape.RoundedRect, radius: 40);
        var face = UiKit.Centered(crate, "Face", size: new Vector2(620, 260), position: new Vector2(0, -6)).GameObject;
        UiKit.Image(face, Color.FromHex("D9955A"), shape: UIShape.RoundedRect, radius: 30);
        for (var i = 0; i < 3; i++)
        {
            // The planks land at -70, 0 and 70, evenly spaced about the middle of the face. The
            // star icon added after the loop covers the centre of the middle one.
            var plank = UiKit.Centered(face, "Plank", size: new Vector2(600, 12), position: new Vector2(0, -70 + i * 70));
            UiKit.Image(plank.GameObject, Color.FromHex("B87842"), shape: UIShape.RoundedRect, radius: 6);
        }
        UiKit.Icon(face, "Paw", UiIcons.Instance.Star, size: new Vector2(120), position: new Vector2(0, 0));
    }
}
