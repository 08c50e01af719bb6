using Boxpaw.Engine;
using NetWork;
using NetWorkPayC;

namespace Boxpaw.Game;

/// <summary>
/// The card entry form: six checked fields and a confirm button that is live only while all six
/// pass. Confirming launches a card payment at the pay center for the pack being bought.
/// </summary>
public partial class CreditCardUI : InstanceMonoBase<CreditCardUI>
{
    public const string BackToDeposit = "DepositInfoUI";

    public NoticeInputField? if_cardnumber;
    public NoticeInputField? if_carddate;
    public NoticeInputField? if_cardcvc;
    public NoticeInputField? if_firstname;
    public NoticeInputField? if_lastname;
    public NoticeInputField? if_email;
    public UIScrollView? scrollArea;
    public float srcContentHeight;
    public UIButton? btn_confirm;
    public UIButton? closeBtn;
    public SceneObject? gob_ClickCVC;
    public UIRect? tf_floatCVC;
    public int checkCount;
    public ChargeCreateCreditResponse? chargeCreateResponse;
    public string backShowUI = "";
    public LaunchCreditCardResponse? launchCreditCardPayResponse;

    /// <summary>The page the pay center sends the player back to; a setting of the scene, not of the flow.</summary>
    public string call_back_url = "http://";

    // Static by design; kept per engine, so each engine has its own.
    private sealed class Shared
    {
        public bool IsBrowserMode;
        public Commodity? Commodity;
    }

    private static Shared S => EngineState.Current.Get<Shared>();

    public static bool IsBrowserMode { get => S.IsBrowserMode; set => S.IsBrowserMode = value; }
    public static Commodity? commodity { get => S.Commodity; set => S.Commodity = value; }

    protected override void _Awake()
    {
        var root = GameObject;
        scrollArea = Child(root, "No_Main/ScrollView")?.GetComponent<UIScrollView>();
        if (scrollArea == null) DebugLog.LogWarning("CreditCardUI: no scroll view at No_Main/ScrollView");
        srcContentHeight = scrollArea?.Content?.CanvasRect.Height ?? 0;
        var content = scrollArea?.Content?.GameObject;
        if (content != null)
        {
            if_cardnumber = Field(content, "InputField_Number", "Card Number", NIFType.CardNumber);
            if_carddate = Field(content, "InputField_Date", "Valid Thru", NIFType.CreditDate);
            if_cardcvc = Field(content, "InputField_CVC", "CVC", NIFType.CVC);
            if_firstname = Field(content, "InputField_First", "First Name", NIFType.EnName);
            if_lastname = Field(content, "InputField_Last", "Last Name", NIFType.EnName);
            if_email = Field(content, "InputField_Email", "Email", NIFType.Email);
        }

        btn_confirm = Button(root, "No_Main/OnConfirm", OnConfirm);
        if (if_cardcvc != null)
        {
            Button(if_cardcvc.node, "Title/HelpBtn", ShowFloatCVC);
            tf_floatCVC = Child(if_cardcvc.node, "FloatCVC")?.GetComponent<UIRect>();
        }
        gob_ClickCVC = Child(root, "ClickCVC");
        var catcher = gob_ClickCVC?.GetComponent<UIButton>();
        if (catcher != null) catcher.OnClick += HideFloatCVC;
        gob_ClickCVC?.SetActive(false);
        tf_floatCVC?.GameObject.SetActive(false);
        closeBtn = Button(root, "No_Main/_OnClose_", OnCloseBtn);
        root.SetActive(false);
    }

    public bool IsShown => GameObject.ActiveSelf;

    public IEnumerable<NoticeInputField> Fields
    {
        get
        {
            foreach (var f in new[] { if_cardnumber, if_carddate, if_cardcvc, if_firstname, if_lastname, if_email })
                if (f != null) yield return f;
        }
    }

    public void Show(Commodity commodity)
    {
        IsBrowserMode = false;
        CreditCardUI.commodity = commodity;
        backShowUI = BackToDeposit;
        if (GameObject.ActiveSelf) OnRefreshUI();
        else GameObject.SetActive(true);
    }

    protected override void OnEnable() => OnRefreshUI();

    public void OnRefreshUI()
    {
        foreach (var field in Fields)
        {
            field.Value = "";
            // Emptied from here, not typed away: the next number typed must group again from its first digit.
            field.lastLength = 0;
            field.noticePanel?.Clear();
        }
        btn_confirm?.GameObject.SetActive(true);
        if (scrollArea != null) scrollArea.ScrollOffset = 0;
    }

    protected override void Update() => RunChecks();

    /// <summary>The checks of every frame: empty fields show nothing, the others their verdict.</summary>
    public void RunChecks()
    {
        checkCount = 0;
        Check(if_cardnumber, f => f.CheckCardNumber(true));
        Check(if_carddate, f => f.CheckDateLen7(true));
        Check(if_cardcvc, f => f.CheckCVC(true));
        Check(if_firstname, f => f.CheckFirstName(true));
        Check(if_lastname, f => f.CheckLastName(true));
        Check(if_email, f => f.CheckEmail(true));
        if (btn_confirm != null) btn_confirm.Interactable = checkCount == 6;
    }

    private void Check(NoticeInputField? field, Func<NoticeInputField, bool> check)
    {
        if (field == null) return;
        if (field.Value.Length == 0) field.noticePanel?.Clear();
        else if (check(field)) checkCount++;
    }

    public void OnConfirm() => OnConfirm_PayC();

    public void OnCloseBtn() => ClosePanel();

    /// <summary>Hides the form; unless a payment just succeeded, the deposit screen comes back with the same pack.</summary>
    public void ClosePanel()
    {
        HideFloatCVCNow();
        GameObject.SetActive(false);
        if (string.IsNullOrEmpty(backShowUI)) return;
        if (commodity != null) ReturnToDeposit(commodity);
    }

    /// <summary>After a paid card order: the form only hides.</summary>
    public void CloseUI()
    {
        backShowUI = "";
        ClosePanel();
    }

    private NoticeInputField? Field(SceneObject content, string name, string title, NIFType mode)
    {
        var node = Child(content, name);
        if (node == null) return null;
        // In this form only the checks of every frame change the notices.
        return new NoticeInputField(node, title, mode) { InputClearNotice = false };
    }

    private static SceneObject? Child(SceneObject from, string path)
    {
        var found = from.Find(path);
        if (found == null) DebugLog.LogWarning("CreditCardUI: no child " + path + " under " + from.Path);
        return found;
    }

    private static UIButton? Button(SceneObject from, string path, Action onClick)
    {
        var button = Child(from, path)?.GetComponent<UIButton>();
        if (button != null) button.OnClick += onClick;
        else DebugLog.LogWarning("CreditCardUI: no button at " + path);
        return button;
    }
}
