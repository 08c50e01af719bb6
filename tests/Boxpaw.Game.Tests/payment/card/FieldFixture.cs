using Boxpaw.Engine;

namespace Boxpaw.Game.Tests.Payment.Card;

/// <summary>One field of the card form's look on the test driver's bare canvas, in a chosen mode.</summary>
public sealed class FieldFixture : IDisposable
{
    public FieldFixture(NIFType mode)
    {
        Driver = new TestGame(new TestGameOptions
        {
            Start = TestStart.Bare,
            Board = TestBoard.None,
            AfterBuild = scene =>
            {
                var canvas = scene.Add("Canvas");
                canvas.AddComponent<UICanvas>();
                Input = CardFieldLayout.Build(canvas, "Field", 200, "hint", 0);
                Field = new NoticeInputField(Input.GameObject, "Title", mode);
            },
        });
    }

    public TestGame Driver { get; }
    public GameEngine Engine => Driver.Engine;
    public UITextInput Input { get; private set; } = null!;
    public NoticeInputField Field { get; private set; } = null!;

    public bool NoticeShown => Field.noticePanel!.activeSelf;
    public bool WrongShown => NoticeShown && Field.noticePanel!.gob_w!.ActiveSelf;
    public bool RightShown => NoticeShown && Field.noticePanel!.gob_r!.ActiveSelf;
    public string Message => Field.noticePanel!.text_desc!.Text;

    /// <summary>Keys as the player presses them, one frame each, with the field focused.</summary>
    public void Press(params Key[] keys)
    {
        Input.Focus();
        foreach (var key in keys)
        {
            Engine.Script.Key(key);
            Driver.Frames(1);
        }
    }

    /// <summary>Characters typed on the keyboard, one per frame.</summary>
    public void TypeKeys(string text)
    {
        Input.Focus();
        foreach (var c in text)
        {
            Driver.Type(c.ToString());
        }
    }

    public void Dispose() => Driver.Dispose();
}
