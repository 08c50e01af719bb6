using Boxpaw.Engine;
using NetWork;

namespace Boxpaw.Game;

/// <summary>
/// The deposit screen: the price of the pack and the three ways to pay. A channel tap asks the
/// pay center or the game server for an order, hands its page to the web view, and the paid
/// order ends in the success event on <see cref="FunctionDefine"/>.
/// </summary>
public partial class DepositInfoUI : IDepositScreen
{
    public const string channel_key_paypal = "paypal";
    public const string channel_key_credit_card = "credit_card";
    public const string channel_key_cash_app = "cash_app";
    public const string WaitName = nameof(DepositInfoUI);
    /// <summary>The scheme alone: the services call no address of ours back.</summary>
    public const string CallBackUrl = "http://";
    public const string Currency = DepositChargeData.Dollars;

    public UILabel? text_amount;
    public UIButton? OnPaypal;
    public UIButton? OnCredit;
    public UIButton? OnCashApp;
    public UIButton? closeBtn;
    public UIButton? contactUsBtn;
    public Commodity? commodity;
    public string? cacheCashOrderNo;
    /// <summary>The pack's coins beside the price; optional in a layout.</summary>
    public UILabel? text_coins;
    /// <summary>The line that says why a way to pay is unavailable; optional in a layout.</summary>
    public UILabel? text_unavailable;

    // Static by design; kept per engine, so each engine has its own.
    private sealed class Shared
    {
        public ChargeCreateResponse? ChargeCreateResponse;
        public bool GuideDepositDone;
    }

    private static Shared S => EngineState.Current.Get<Shared>();

    public static ChargeCreateResponse? chargeCreateResponse { get => S.ChargeCreateResponse; set => S.ChargeCreateResponse = value; }
    public static bool Guide_DepositDone { get => S.GuideDepositDone; set => S.GuideDepositDone = value; }

    public bool IsShown => GameObject.ActiveSelf;

    protected override void _Awake()
    {
        var info = Find(GameObject, "No_Main/Info");
        text_amount = Find(info, "Amount/Value")?.GetComponent<UILabel>();
        OnPaypal = ChannelButton(info, "Channels/OnPaypal", channel_key_paypal);
        OnCredit = ChannelButton(info, "Channels/OnCredit", channel_key_credit_card);
        OnCashApp = ChannelButton(info, "Channels/OnCashApp", channel_key_cash_app);
        closeBtn = Rebind(Find(GameObject, "No_Main/OnClose"), OnCloseBtn);
        contactUsBtn = Rebind(Find(GameObject, "No_Main/Contact/Button"), OnContactUsBtn);
        GameObject.SetActive(false);
    }

    protected override void OnEnable() => UpdateUI();

    public void Show(Commodity commodity)
    {
        this.commodity = commodity;
        if (GameObject.ActiveSelf) UpdateUI();
        else GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
    }

    public void UpdateUI()
    {
        if (commodity == null) return;
        if (text_amount != null) text_amount.Text = "$" + HelperFuncs.AutoDoubleCash(commodity.amount);
        if (text_coins != null) text_coins.Text = commodity.posision.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " coins";
        var allReady = true;
        foreach (var (button, channel) in new[] { (OnPaypal, channel_key_paypal), (OnCredit, channel_key_credit_card), (OnCashApp, channel_key_cash_app) })
        {
            var ready = PaymentReadiness.CanStart(Engine!.Settings, channel);
            if (button != null) button.Interactable = ready;
            allReady &= ready;
        }
        _shownReady = allReady;
        if (text_unavailable != null)
        {
            text_unavailable.Text = PaymentReadiness.WhyNot(Engine!.Settings);
            text_unavailable.GameObject.SetActive(!allReady);
        }
    }

    private bool? _shownReady;

    // Saves can stop working, or start again, while the screen is up.
    protected override void Update()
    {
        if (commodity != null && _shownReady != null && _shownReady != PaymentReadiness.CanStartAllNow(Engine!.Settings)) UpdateUI();
    }

    public void OnRefreshUI() => UpdateUI();

    public void OnCharge(string channel_key)
    {
        cacheCashOrderNo = null;
        if (commodity == null) return;
        if (!PaymentReadiness.CanStart(Engine!.Settings, channel_key))
        {
            DebugLog.LogWarning(PaymentReadiness.CanSave(Engine!.Settings)
                ? "DepositInfoUI: \"" + channel_key + "\" has no payment settings in this build, so it cannot start"
                : "DepositInfoUI: saves do not work, so \"" + channel_key + "\" does not start a purchase");
            return;
        }
        switch (channel_key)
        {
            case channel_key_paypal:
            case channel_key_cash_app:
                var data = DepositChargeData.For(channel_key, commodity, CallBackUrl, Engine!.Clock);
                var payCenter = FunctionDefine.Instance?.isPayCenter ?? false;
                if (channel_key == channel_key_paypal)
                {
                    if (payCenter) LaunchPaypalCharge_PayC(data);
                    else OnPaypalCharge_BS(data);
                }
                else
                {
                    if (payCenter) LaunchCashAppCharge_PayC(data);
                    else OnCashAppCharge_BS(data);
                }
                break;
            case channel_key_credit_card:
                var form = CreditCardUI.Instance;
                if (form == null)
                {
                    DebugLog.LogWarning("DepositInfoUI: no CreditCardUI in the scene, so pack " + commodity.id + " cannot be paid by card");
                    return;
                }
                form.Show(commodity);
                ClosePanel(false);
                break;
        }
    }

    /// <summary>The flag is kept for callers; closing is the same either way.</summary>
    public void ClosePanel(bool isRealClose)
    {
        cacheCashOrderNo = null;
        GameObject.SetActive(false);
    }

    public void CloseUI() => ClosePanel(false);

    public void OnCloseBtn() => ClosePanel(false);

    public void OnContactUsBtn() => SendServiceEmail(Engine!, TellNoMailProgram);

    private UIButton? ChannelButton(SceneObject? info, string path, string channel)
    {
        var obj = Find(info, path);
        var button = obj?.GetComponent<UIButton>();
        if (obj == null || button == null)
        {
            if (obj != null) DebugLog.LogWarning("DepositInfoUI: \"" + path + "\" has no button");
            return null;
        }
        button.OnClick += () => OnCharge(channel);
        obj.Name = channel;
        return button;
    }

    private static UIButton? Rebind(SceneObject? obj, Action handler)
    {
        var button = obj?.GetComponent<UIButton>();
        if (button == null) return null;
        button.RemoveAllListeners();
        button.OnClick += handler;
        return button;
    }

    private static SceneObject? Find(SceneObject? root, string path)
    {
        if (root == null) return null;
        var found = root.Find(path);
        if (found == null) DebugLog.LogWarning("DepositInfoUI: no child \"" + path + "\" under " + root.Path);
        return found;
    }
}
