/*
 * Builds the whole demo scene in code, through the callback that Register gives to the scene
 * manager. Build sets the clear colour and sorting layers, then makes one sound bank that the
 * board and the UI share. After that the scene runs through its components and callbacks: the
 * picker answers board taps, the button raises the coin count, the slider sets the music volume
 * and the frame counter fills its label.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Desktop.Demo;

/// <summary>
/// A small scene that exercises the window backend: a board of tiles with painted cats and crates
/// (sprites, tweens, physics picking), and a UI canvas with a title, a coin counter, a button, a
/// volume slider and a frame counter (labels, rounded shapes, circles, rings, clipping).
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// The position here is the cat kind used in the pieces table, 0 to 3, so removing a colour
    /// breaks the entries of kind 3.
    /// </summary>
    private static readonly Color[] Furs =
    {
        Color.FromHex("#F4A259"), Color.FromHex("#8CB8E8"), Color.FromHex("#B9E089"), Color.FromHex("#F28DB2"),
    };

    /// <summary>
    /// Crates are picked by negative kinds: -1 is the first tint and -3 the last.
    /// </summary>
    private static readonly Color[] CrateTints =
    {
        Color.FromHex("#E76F51"), Color.FromHex("#2A9D8F"), Color.FromHex("#E9C46A"),
    };

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, scene => Build(engine, scene));

    public static void Build(GameEngine engine, Scene scene)
    {
        engine.Draw.ClearColor = Color.FromHex("#FFE8D1");
        // The renderers below name layers from the same BoardLayers class, so the names match this
        // list.
        engine.Renderer.SetSortingLayers(Boxpaw.Game.BoardLayers.SortingLayers);
        var sounds = new DemoSoundBank();
        BuildBoard(engine, scene, sounds);
        BuildUi(engine, scene, sounds);
    }

    private static void BuildBoard(GameEngine engine, Scene scene, DemoSoundBank sounds)
    {
        const int size = 5;
        // With size 5 the view covers x from -2.8 to 2.8 and y from -2.5 to 2.5: the outer edges
        // of the tiles, plus 0.3 on the left and right.
        engine.Camera.Fit(new RectF(-size / 2f - 0.3f, -size / 2f, size + 0.6f, size), 0.2f, 0.3f);
        var board = scene.Add("Board");
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var tile = board.AddChild($"Tile{x}_{y}");
            // Integer division gives 2, so tile centres run from -2 to 2 around the origin. An
            // even size would sit off centre: 4 gives -2 to 1.
            tile.LocalPosition = new Vector2(x - size / 2, y - size / 2);
            var r = tile.AddComponent<SpriteRenderer>();
            // Slightly less than the spacing of 1, which leaves a gap of 0.06 between tiles.
            r.Size = new Vector2(0.94f, 0.94f);
            r.Color = (x + y) % 2 == 0 ? Color.FromHex("#FFF6EC") : Color.FromHex("#F7DCC4");
            r.SortingLayer = Boxpaw.Game.BoardLayers.Board;
        }

        // Each picture is painted once and shared: four cats and three crates serve twelve pieces.
        var cats = Furs.Select((fur, i) => new Sprite(DemoArt.Cat(fur, $"cat{i}"), 128)).ToArray();
        var crates = CrateTints.Select((tint, i) => new Sprite(DemoArt.Crate(tint, $"crate{i}"), 128)).ToArray();
        (int X, int Y, int Kind)[] pieces =
        {
            (-2, 2, 0), (0, 2, 1), (2, 2, 2), (-1, 0, 3), (1, 0, 0), (-2, -2, 1), (2, -2, 3),
            (-1, 2, -1), (1, 2, -2), (0, 0, -3), (-2, 0, -2), (0, -2, -1),
        };
        // Runs on across cats and crates, so the names are unique: Cat0 to Cat6, then Crate7 to
        // Crate11.
        var i = 0;
        foreach (var (x, y, kind) in pieces)
        {
            var piece = board.AddChild(kind >= 0 ? $"Cat{i}" : $"Crate{i}");
            piece.LocalPosition = new Vector2(x, y);
            var r = piece.AddComponent<SpriteRenderer>();
            // Maps -1, -2 and -3 to crates 0, 1 and 2. Zero has to count as a cat, since -0 - 1
            // would be an invalid index.
            r.Sprite = kind >= 0 ? cats[kind] : crates[-kind - 1];
            r.SortingLayer = Boxpaw.Game.BoardLayers.Pieces;
            piece.LocalScale = new Vector2(0.85f);
            // DemoPicker finds pieces through this collider; without it a tap would pass the piece
            // by.
            piece.AddComponent<CircleCollider>().Radius = 0.45f;
            piece.AddComponent<PhysicsBody>().Kind = BodyKind.Static;
            // Cats breathe at different speeds, from 0.6 s per pass for Cat0 to 1.02 s for Cat6,
            // so they drift out of step. Crates stand still, tilted by 6 degrees one way or the
            // other according to their index.
            if (kind >= 0)
                engine.Tweens.To(() => piece.LocalScale, v => piece.LocalScale = v, new Vector2(0.92f, 0.8f), 0.6f + 0.07f * i)
                    .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(piece);
            else
                piece.LocalRotation = (i % 2 == 0 ? 6 : -6);
            i++;
        }
        board.AddComponent<DemoPicker>().Sounds = sounds;
    }

    private static void BuildUi(GameEngine engine, Scene scene, DemoSoundBank sounds)
    {
        var root = scene.Add("Canvas");
        root.AddComponent<UICanvas>();
        // The slider handler below keeps hold of this source and writes its volume.
        var music = root.AddComponent<AudioSource>();
        music.Clip = sounds.Music;
        music.Loop = true;
        music.Volume = 0.5f;
        music.PlayOnAwake = true;

        // Offsets lead inward from the anchored edge: +60 from anchor y 0 here, -250 from anchor y
        // 1 for the play button.
        var title = Label(root, "Title", "Boxpaw", 120, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(900, 150));
        title.Color = Color.White;
        title.OutlineColor = Color.FromHex("#C0603A");
        title.OutlineWidth = 6;
        title.ShadowColor = new Color(0, 0, 0, 0.25f);
        title.ShadowOffset = new Vector2(0, 10);

        // A radius of 55 is half the height of 110, which rounds the ends fully; the volume track
        // does the same with 18 and 36.
        var coinPanel = Panel(root, "Coins", new Vector2(0, 0), new Vector2(40, 230), new Vector2(330, 110), Color.FromHex("#5B3A29"), 55);
        var coinIcon = UIRect.Create(coinPanel.GameObject, "Icon");
        coinIcon.SetAnchored(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(90, 90));
        coinIcon.GameObject.AddComponent<UIImage>().Texture = DemoArt.Coin();
        var coins = Label(coinPanel.GameObject, "Count", "120", 64, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(200, 90));
        // Keeps the last digit in place as the number grows.
        coins.Alignment = TextAlign.Right;

        var levelRing = UIRect.Create(root, "LevelBadge");
        levelRing.SetAnchored(new Vector2(1, 0), new Vector2(-40, 220), new Vector2(130, 130));
        var badge = levelRing.GameObject.AddComponent<UIImage>();
        badge.Shape = UIShape.Circle;
        badge.Color = Color.FromHex("#2A9D8F");
        var timer = UIRect.Create(levelRing.GameObject, "Timer");
        timer.SetFull();
        var timerFill = timer.GameObject.AddComponent<UIImage>();
        timerFill.Shape = UIShape.Circle;
        timerFill.FillMethod = FillMethod.Radial360;
        // Covers 70% of the badge with the darker green, so the lighter circle beneath shows
        // through the rest. It is set once and does not count down.
        timerFill.FillAmount = 0.7f;
        timerFill.Color = Color.FromHex("#1F6F66");
        Label(levelRing.GameObject, "Level", "12", 64, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 90));

        var button = Panel(root, "PlayButton", new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(520, 150), Color.FromHex("#43AA8B"), 48);
        Label(button.GameObject, "Caption", "Play", 84, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 150)).OutlineColor = Color.FromHex("#2B6F5A");
        var play = button.GameObject.AddComponent<UIButton>();
        play.OnClick += () =>
        {
            sounds.Play(sounds.Coin);
            // The label's text is the only store of the count, "120" becoming "130", so it must
            // remain a plain integer or int.Parse throws.
            coins.Text = (int.Parse(coins.Text) + 10).ToString();
            // Stops the tween of an earlier press, which would otherwise go on writing the scale
            // while the new one runs.
            button.GameObject.KillTweens();
            button.GameObject.LocalScale = new Vector2(1.1f);
            button.GameObject.TweenLocalScale(1f, 0.35f).SetEase(Ease.OutBack);
        };

        var track = Panel(root, "Volume", new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(600, 36), new Color(0, 0, 0, 0.2f), 18);
        var fill = UIRect.Create(track.GameObject, "Fill");
        fill.AnchorMin = Vector2.Zero;
        // Spans the left half of the track, in line with the slider's starting value of 0.5. With
        // SizeDelta at zero the size comes from the anchors alone: 300 of 600 wide.
        fill.AnchorMax = new Vector2(0.5f, 1);
        fill.SizeDelta = Vector2.Zero;
        var fillImage = fill.GameObject.AddComponent<UIImage>();
        fillImage.Shape = UIShape.RoundedRect;
        fillImage.CornerRadius = 18;
        fillImage.Color = Color.FromHex("#F4A259");
        var handle = UIRect.Create(track.GameObject, "Handle");
        handle.AnchorMin = new Vector2(0.5f, 0.5f);
        handle.AnchorMax = new Vector2(0.5f, 0.5f);
        handle.SizeDelta = new Vector2(70, 70);
        var knob = handle.GameObject.AddComponent<UIImage>();
        knob.Shape = UIShape.Circle;
        knob.Color = Color.White;
        var slider = track.GameObject.AddComponent<UISlider>();
        slider.FillRect = fill;
        slider.Handle = handle;
        // Set before the handler is attached, so this assignment does not reach the music; the
        // source was given the same 0.5 separately.
        slider.Value = 0.5f;
        slider.OnValueChanged += v => music.Volume = v;

        var fps = Label(root, "Frame", "", 36, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(900, 60));
        fps.Color = new Color(0.35f, 0.25f, 0.2f, 0.8f);
        root.AddComponent<DemoFrameCounter>().Label = fps;
    }

    /// <summary>
    /// Returns the image, not the rect, so callers reach the object through GameObject to add
    /// children or a button.
    /// </summary>
    private static UIImage Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius)
    {
        var rect = UIRect.Create(parent, name);
        rect.SetAnchored(anchor, position, size);
        var image = rect.GameObject.AddComponent<UIImage>();
        image.Shape = UIShape.RoundedRect;
        image.CornerRadius = radius;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Sets only what the labels have in common; callers change colour, outline or alignment on the
    /// label they get back.
    /// </summary>
    private static UILabel Label(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var rect = UIRect.Create(parent, name);
        rect.SetAnchored(anchor, position, box);
        var label = rect.GameObject.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = size;
        label.AutoShrink = true;
        return label;
    }
}
