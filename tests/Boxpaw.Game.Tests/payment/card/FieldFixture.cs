using Boxpaw.Engine;

namespace Boxpaw.Game.Tests.Payment.Card;

/// <summary>One field of the card form's look on a headless canvas, in a chosen mode.</summary>
public sealed class FieldFixture : IDisposable
{
    public FieldFixture(NIFType mode)
    {
        Engine = new GameEngine();
        var canvas = Engine.Scenes.Active.Add("Canvas");
        canvas.AddComponent<UICanvas>();
        Input = CardFieldLayout.Build(canvas, "Field", 200, "hint", 0);
        Field = new NoticeInputField(Input.GameObject, "Title", mode);
        Engine.Tick(1f / 60f);
    }

    public GameEngine Engine { get; }
    public UITextInput Input { get; }
    public NoticeInputField Field { get; }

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
            Engine.Tick(1f / 60f);
        }
    }

    /// <summary>Characters typed on the keyboard, one per frame.</summary>
    public void TypeKeys(string text)
    {
        Input.Focus();
        foreach (var c in text)
        {
            Engine.Script.Type(c.ToString());
            Engine.Tick(1f / 60f);
        }
    }

    public void Dispose() => Engine.Dispose();
}
