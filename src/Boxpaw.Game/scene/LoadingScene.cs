using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The "Loading" scene the window starts in: the sky, the game's name and a progress bar whose
/// <see cref="LoadingView"/> loads the "Game" scene.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<UICanvas>();
        Backdrop.Build(root);
        UiKit.LabelAt(root, "Logo", "Boxpaw", 200, UiTheme.Gold, new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(980, 240), true);
        UiKit.LabelAt(root, "Tagline", "Cats, crates and colours", 54, UiTheme.TextLight, new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(900, 70), true);

        var content = UiKit.Full(root, "Content").GameObject;
        var bar = UiKit.Rect(content, "ProgressBar", new Vector2(0.5f, 1), new Vector2(0, -360), new Vector2(760, 72)).GameObject;
        UiKit.Image(bar, UiTheme.IconOutline.WithAlpha(0.8f), UIShape.RoundedRect, 36);
        var fillArea = UIRect.Create(bar, "valueBar");
        fillArea.SetStretch(Vector2.Zero, Vector2.One, 10, 10, 10, 10);
        var fill = UiKit.Image(fillArea.GameObject, UiTheme.Green, UIShape.RoundedRect, 26);
        fill.FillMethod = FillMethod.Horizontal;
        UiKit.LabelAt(content, "Caption", "Loading...", 48, UiTheme.TextLight, new Vector2(0.5f, 1), new Vector2(0, -260), new Vector2(600, 70), true);

        var view = root.AddComponent<LoadingView>();
        view.valueBar = fill;
        scene.Add(root);
    }
}
