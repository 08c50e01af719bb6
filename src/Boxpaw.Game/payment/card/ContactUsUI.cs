using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Turns the button on its own node into a contact-us button that opens the support e-mail.</summary>
public class ContactUsUI : Component
{
    public const string SupportEmailBody = DepositInfoUI.SupportEmailBody;

    public UIButton? contactUsBtn;

    protected override void Awake()
    {
        contactUsBtn = GetComponent<UIButton>();
        if (contactUsBtn == null)
        {
            DebugLog.LogWarning("ContactUsUI: no button on " + GameObject.Path);
            return;
        }
        contactUsBtn.RemoveAllListeners();
        contactUsBtn.OnClick += OnContactUsBtn;
    }

    public void OnContactUsBtn()
    {
        SendServiceEmail();
        GameObject.Parent?.SetActive(false);
    }

    /// <summary>The same message as the deposit screen's: id, version, device and system, then a blank for the player.</summary>
    public void SendServiceEmail() => DepositInfoUI.SendServiceEmail(Engine!, DepositInfoUI.TellNoMailProgram);
}
