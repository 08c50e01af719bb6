/*
 * Registers a scene under a fixed name and, when it is built, lays out one canvas with a backdrop,
 * a title, a tagline and a captioned progress bar. Build finishes by giving the bar's fill image
 * to a LoadingView on that canvas, which takes over from there. GameStartup registers this scene
 * before it loads it by Name.
 */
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
        UiKit.LabelAt(root, "Logo", "Boxpaw", fontSize: 200, color: UiTheme.Gold, size: new Vector2(980, 240),
            position: new Vector2(0, -300), anchor: new Vector2(0.5f, 0.5f), outline: true);
        UiKit.LabelAt(root, "Tagline", "Cats, crates and colours", fontSize: 54, color: UiTheme.TextLight, size: new Vector2(900, 70),
            position: new Vector2(0, -120), anchor: new Vector2(0.5f, 0.5f), outline: true);

        var content = UiKit.Full(root, "Content").GameObject;
        var bar = UiKit.Rect(content, "ProgressBar", size: new Vector2(760, 72), position: new Vector2(0, -360), anchor: new Vector2(0.5f, 1)).GameObject;
        UiKit.Image(bar, UiTheme.IconOutline.WithAlpha(0.8f), shape: UIShape.RoundedRect, radius: 36);
        var fillArea = UIRect.Create(bar, "valueBar");
        // Insets of 10 leave a 740 by 52 fill inside the 760 by 72 bar, so radius 26, half of 52,
        // keeps its ends round like the bar's 36.
        fillArea.SetStretch(Vector2.Zero, Vector2.One, 10, 10, 10, 10);
        var fill = UiKit.Image(fillArea.GameObject, UiTheme.Green, shape: UIShape.RoundedRect, radius: 26);
        fill.FillMethod = FillMethod.Horizontal;
        UiKit.LabelAt(content, "Caption", "Loading...", fontSize: 48, color: UiTheme.TextLight, size: new Vector2(600, 70),
            position: new Vector2(0, -260), anchor: new Vector2(0.5f, 1), outline: true);

        var view = root.AddComponent<LoadingView>();
        // Set before the canvas joins the scene, so the view has its bar once it goes live.
        view.valueBar = fill;
        scene.Add(root);
    }
}
