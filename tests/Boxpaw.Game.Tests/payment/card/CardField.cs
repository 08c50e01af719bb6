using Boxpaw.Engine;

namespace Boxpaw.Game.Tests.Payment.Card;

/// <summary>One field of the card form's look, alone on a bare canvas in a chosen mode, and what its notice shows.</summary>
public sealed class CardField
{
    private CardField(UITextInput input, NIFType mode)
    {
        Input = input;
        Field = new NoticeInputField(input.GameObject, "Title", mode);
    }

    /// <summary>Starts the game with the field built before its first frame.</summary>
    public static TestGame Start(NIFType mode, out CardField field)
    {
        CardField? built = null;
        var game = TestGame.OnCanvas(canvas => built = new CardField(CardFieldLayout.Build(canvas, "Field", 200, "hint", 0), mode));
        field = built!;
        return game;
    }

    public UITextInput Input { get; }
    public NoticeInputField Field { get; }

    public bool NoticeShown => Field.noticePanel!.activeSelf;
    public bool WrongShown => NoticeShown && Field.noticePanel!.gob_w!.ActiveSelf;
    public bool RightShown => NoticeShown && Field.noticePanel!.gob_r!.ActiveSelf;
    public string Message => Field.noticePanel!.text_desc!.Text;
}
