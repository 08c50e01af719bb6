using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The coin shop: seven packs bought with real money through the payment flow.</summary>
public class CoinShopUI : BasePopup, ICoinShop
{
    public UIButton? closeBtn;
    public UIButton? buyProductBtn1;
    public UIButton? buyProductBtn2;
    public UIButton? buyProductBtn3;
    public UIButton? buyProductBtn4;
    public UIButton? buyProductBtn5;
    public UIButton? buyProductBtn6;
    public UIButton? buyProductBtn7;
    /// <summary>The line that says why the packs cannot be bought; optional in a layout.</summary>
    public UILabel? unavailableLine;

    protected override void Awake()
    {
        base.Awake();
        BindButtons();
    }

    public override void Show()
    {
        ShowReadiness();
        base.Show();
    }

    /// <summary>Without payment settings the packs still show, their buttons as unavailable, with one line why.</summary>
    public void ShowReadiness()
    {
        var ready = PaymentReadiness.CanStartAny(Engine!.Settings);
        _shownReady = ready;
        foreach (var button in new[] { buyProductBtn1, buyProductBtn2, buyProductBtn3, buyProductBtn4, buyProductBtn5, buyProductBtn6, buyProductBtn7 })
            if (button != null) button.Interactable = ready;
        if (unavailableLine == null) return;
        unavailableLine.Text = PaymentReadiness.WhyNot(Engine!.Settings);
        unavailableLine.GameObject.SetActive(!ready);
    }

    private bool? _shownReady;

    // Saves can stop working, or start again, while the shop is open.
    protected override void Update()
    {
        base.Update();
        if (IsShown && _shownReady != null && _shownReady != PaymentReadiness.CanStartAny(Engine!.Settings)) ShowReadiness();
    }

    public virtual void BindButtons()
    {
        if (closeBtn != null) closeBtn.OnClick += HandleCloseClicked;
        if (buyProductBtn1 != null) buyProductBtn1.OnClick += OnBuyProduct1;
        if (buyProductBtn2 != null) buyProductBtn2.OnClick += OnBuyProduct2;
        if (buyProductBtn3 != null) buyProductBtn3.OnClick += OnBuyProduct3;
        if (buyProductBtn4 != null) buyProductBtn4.OnClick += OnBuyProduct4;
        if (buyProductBtn5 != null) buyProductBtn5.OnClick += OnBuyProduct5;
        if (buyProductBtn6 != null) buyProductBtn6.OnClick += OnBuyProduct6;
        if (buyProductBtn7 != null) buyProductBtn7.OnClick += OnBuyProduct7;
    }

    /// <summary>
    /// Closes the shop back to the screen it was opened over. A shop that is not open has nothing
    /// to close: a payment that settles late, during a level, must not touch the level.
    /// </summary>
    public void HandleCloseClicked()
    {
        if (!IsShown) return;
        SoundManager.Instance?.PlayButtonClick();
        GameManager.Instance?.OnCoinShopClose();
        Hide();
    }

    public void OnBuyProduct1() => Buy(1);
    public void OnBuyProduct2() => Buy(2);
    public void OnBuyProduct3() => Buy(3);
    public void OnBuyProduct4() => Buy(4);
    public void OnBuyProduct5() => Buy(5);
    public void OnBuyProduct6() => Buy(6);
    public void OnBuyProduct7() => Buy(7);

    // No click sound: the shop stays open while the payment runs.
    private void Buy(int index)
    {
        DebugLog.Log("CoinShopUI index = " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!PaymentReadiness.CanStartAny(Engine!.Settings)) return;
        GameManager.Instance?.OnBuyProductByIndex(index);
    }
}
