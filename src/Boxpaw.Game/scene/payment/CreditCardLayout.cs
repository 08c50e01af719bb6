using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The card entry form on its own canvas, above the screens and below the waiting spinner: a
/// panel with the six fields in a scroll view, a confirm button, a close button, a contact row
/// and the full-screen catcher that folds the CVC help away.
/// </summary>
public static class CreditCardLayout
{
    public const int CanvasSortOrder = 500;

    public static readonly (string Name, string Placeholder, int Limit)[] Fields =
    [
        ("InputField_Number", "1234 5678 9012 3456", 23),
        ("InputField_Date", "MM/YY", 7),
        ("InputField_CVC", "123", 4),
        ("InputField_First", "First name", 40),
        ("InputField_Last", "Last name", 40),
        ("InputField_Email", "name@example.com", 80),
    ];

    public static CreditCardUI Build(Scene scene)
    {
        var root = new SceneObject(nameof(CreditCardUI));
        root.AddComponent<UICanvas>().SortOrder = CanvasSortOrder;
        UiKit.Dim(root);

        var size = new Vector2(980, 1720);
        var main = UiKit.Centered(root, "No_Main", size, new Vector2(0, 40)).GameObject;
        var face = UiKit.Panel(main, "Panel", size).GameObject;
        UiKit.TitleRibbon(face, "Card Payment");
        var close = UiKit.IconButton(main, "_OnClose_", UiIcons.Instance.Close, 110, new Vector2(-6, 6), UiTheme.Red, UiTheme.RedEdge, new Vector2(1, 0));
        close.GameObject.GetComponent<UIRect>()!.Pivot = new Vector2(0.7f, 0.3f);
        UiKit.LabelAt(main, "Secure", "Your card details go only to our payment service.", 32, UiTheme.InkSoft,
            new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(880, 44));

        var view = UiKit.Rect(main, "ScrollView", new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(CardFieldLayout.Width + 20, 1230));
        var scroll = view.GameObject.AddComponent<UIScrollView>();
        var content = UIRect.Create(view.GameObject, "Content");
        content.SetAnchored(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(CardFieldLayout.Width + 20, Fields.Length * CardFieldLayout.Height + 20));
        scroll.Content = content;
        for (var i = 0; i < Fields.Length; i++)
        {
            var (name, placeholder, limit) = Fields[i];
            CardFieldLayout.Build(content.GameObject, name, 10 + i * CardFieldLayout.Height, placeholder, limit);
        }
        CardFieldLayout.AddCvcHelp(content.GameObject.Find("InputField_CVC")!);

        var (confirm, confirmFace) = UiKit.Button(main, "OnConfirm", new Vector2(560, 140), new Vector2(0, -150), UiTheme.Green, UiTheme.GreenEdge,
            new Vector2(0.5f, 1), 44);
        UiKit.Label(confirmFace, "Text", "Confirm", 64, UiTheme.TextLight, outline: true);
        confirm.GameObject.AddComponent<LiveButtonLook>().Bind(confirm, confirm.GameObject.GetComponent<UIImage>()!, confirmFace.GetComponent<UIImage>()!);

        var contact = UiKit.Rect(main, "Contact", new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(880, 70)).GameObject;
        UiKit.LabelAt(contact, "Question", "Trouble paying?", 34, UiTheme.InkSoft, new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(320, 60), align: TextAlign.Right);
        var (contactButton, contactFace) = UiKit.Button(contact, "Button", new Vector2(300, 70), new Vector2(460, 0), UiTheme.Blue, UiTheme.BlueEdge,
            new Vector2(0, 0.5f), 30);
        UiKit.Label(contactFace, "Text", "Contact us", 36, UiTheme.TextLight, outline: true);
        contactButton.GameObject.AddComponent<ContactUsUI>();

        var catcher = UiKit.Full(root, "ClickCVC").GameObject;
        UiKit.Image(catcher, Color.White.WithAlpha(0f), UIShape.Rect, 0, raycast: true);
        catcher.AddComponent<UIButton>().PressedScale = 1f;

        var form = root.AddComponent<CreditCardUI>();
        scene.Add(root);
        return form;
    }
}
