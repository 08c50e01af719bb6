/*
 * Builds the card payment form as a detached tree of scene objects and puts it into the scene only
 * once it is complete. Build lays a dimmed canvas, a centred panel and a scroll view that gets one
 * row for each entry of Fields, then the buttons and a full-screen catcher. CreditCardUI goes on
 * the root after its children and is returned. Build hands it no references, so the object names
 * given here are the only link this code offers to the parts.
 */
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
    /// <summary>
    /// Lower than the 700 of DepositLayout and the 800 of WebViewLayout, so both of those lie over
    /// this form when they are open together.
    /// </summary>
    public const int CanvasSortOrder = 500;

    /// <summary>
    /// The order here is the order of the rows, and the length sets the height of the scrolled
    /// content. Build looks up InputField_CVC by name, so renaming that entry means changing the
    /// lookup too.
    /// </summary>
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
        var main = UiKit.Centered(root, "No_Main", size: size, position: new Vector2(0, 40)).GameObject;
        var face = UiKit.Panel(main, "Panel", size: size).GameObject;
        UiKit.TitleRibbon(face, "Card Payment");
        var close = UiKit.IconButton(main, "_OnClose_", UiIcons.Instance.Close, diameter: 110, position: new Vector2(-6, 6),
            face: UiTheme.Red, edge: UiTheme.RedEdge, anchor: new Vector2(1, 0));
        // For a button 110 wide, this puts 77 units left of the anchor point and 33 right of it.
        // With the offset of -6 the button overhangs the panel's corner by 27.
        close.GameObject.GetComponent<UIRect>()!.Pivot = new Vector2(0.7f, 0.3f);
        UiKit.LabelAt(main, "Secure", "Your card details go only to our payment service.", fontSize: 32, color: UiTheme.InkSoft,
            size: new Vector2(880, 44), position: new Vector2(0, 96), anchor: new Vector2(0.5f, 0));

        var view = UiKit.Rect(main, "ScrollView", size: new Vector2(CardFieldLayout.Width + 20, 1230), position: new Vector2(0, 160),
            anchor: new Vector2(0.5f, 0));
        var scroll = view.GameObject.AddComponent<UIScrollView>();
        var content = UIRect.Create(view.GameObject, "Content");
        // Rows start at 10, so the extra 20 leaves a margin of 10 above the first row and 10 below
        // the last.
        content.SetAnchored(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(CardFieldLayout.Width + 20, Fields.Length * CardFieldLayout.Height + 20));
        scroll.Content = content;
        for (var i = 0; i < Fields.Length; i++)
        {
            var (name, placeholder, limit) = Fields[i];
            CardFieldLayout.Build(content.GameObject, name, 10 + i * CardFieldLayout.Height, placeholder, limit);
        }
        // Has to follow the loop, which creates the field being looked up.
        CardFieldLayout.AddCvcHelp(content.GameObject.Find("InputField_CVC")!);

        var (confirm, confirmFace) = UiKit.Button(main, "OnConfirm", size: new Vector2(560, 140), position: new Vector2(0, -150),
            face: UiTheme.Green, edge: UiTheme.GreenEdge, anchor: new Vector2(0.5f, 1), radius: 44);
        UiKit.Label(confirmFace, "Text", "Confirm", fontSize: 64, color: UiTheme.TextLight, outline: true);
        // Bind remembers the colours the images have at this moment as the live ones, so it must
        // run after the button has been coloured.
        confirm.GameObject.AddComponent<LiveButtonLook>().Bind(confirm, confirm.GameObject.GetComponent<UIImage>()!, confirmFace.GetComponent<UIImage>()!);

        var contact = UiKit.Rect(main, "Contact", size: new Vector2(880, 70), position: new Vector2(0, -50), anchor: new Vector2(0.5f, 1)).GameObject;
        UiKit.LabelAt(contact, "Question", "Trouble paying?", fontSize: 34, color: UiTheme.InkSoft, size: new Vector2(320, 60),
            position: new Vector2(120, 0), anchor: new Vector2(0, 0.5f), align: TextAlign.Right);
        var (contactButton, contactFace) = UiKit.Button(contact, "Button", size: new Vector2(300, 70), position: new Vector2(460, 0),
            face: UiTheme.Blue, edge: UiTheme.BlueEdge, anchor: new Vector2(0, 0.5f), radius: 30);
        UiKit.Label(contactFace, "Text", "Contact us", fontSize: 36, color: UiTheme.TextLight, outline: true);
        contactButton.GameObject.AddComponent<ContactUsUI>();

        var catcher = UiKit.Full(root, "ClickCVC").GameObject;
        // Alpha 0 keeps the catcher invisible while raycast still lets it take presses.
        UiKit.Image(catcher, Color.White.WithAlpha(0f), shape: UIShape.Rect, radius: 0, raycast: true);
        catcher.AddComponent<UIButton>().PressedScale = 1f;

        root.AddComponent<HidesShopBelow>();
        var form = root.AddComponent<CreditCardUI>();
        scene.Add(root);
        return form;
    }
}
