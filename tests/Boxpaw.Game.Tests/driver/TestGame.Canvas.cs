using Boxpaw.Engine;

namespace Boxpaw.Game.Tests;

// UI pieces alone on a canvas, and keys pressed into them one frame at a time.
public sealed partial class TestGame
{
    /// <summary>A bare game with one empty UI canvas; <paramref name="build"/> adds the pieces to it before the first frame.</summary>
    public static TestGame OnCanvas(Action<SceneObject> build) =>
        new(new TestGameOptions
        {
            Start = TestStart.Bare,
            Board = TestBoard.None,
            AfterBuild = scene =>
            {
                var canvas = scene.Add("Canvas");
                canvas.AddComponent<UICanvas>();
                build(canvas);
            },
        });

    /// <summary>Focuses a text input and presses keys into it, one frame each.</summary>
    public void Press(UITextInput input, params Key[] keys)
    {
        input.Focus();
        foreach (var key in keys)
        {
            Engine.Script.Key(key);
            Frames(1);
        }
    }

    /// <summary>Focuses a text input and types characters into it, one a frame, as on a keyboard.</summary>
    public void TypeKeys(UITextInput input, string text)
    {
        input.Focus();
        foreach (var c in text) Type(c.ToString());
    }
}
