using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// "Quit Boxpaw?", asked when Esc is pressed on the home screen: Quit (or Enter) saves and closes
/// the game, Stay (or Esc, or the close button) goes back to the home screen.
/// </summary>
public class UIQuit : BasePopup
{
    public const string Title = "Quit Boxpaw?";

    public UIButton? buttonQuit;
    public UIButton? buttonStay;
    public UIButton? buttonClose;

    protected override void Awake()
    {
        base.Awake();
        if (buttonQuit != null) buttonQuit.OnClick += HandleQuitClicked;
        if (buttonStay != null) buttonStay.OnClick += HandleStayClicked;
        if (buttonClose != null) buttonClose.OnClick += HandleStayClicked;
    }

    protected override void Update()
    {
        if (IsShown && Engine!.Input.KeyWentDown(Key.Enter)) HandleQuitClicked();
    }

    public virtual void HandleQuitClicked()
    {
        PlayClick();
        GameQuit.SaveAndClose(Engine!);
    }

    public virtual void HandleStayClicked()
    {
        PlayClick();
        Hide();
    }
}
