using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The win panel: the completed level, the coin reward, and two ways to take it. The title, the
/// reward frame and the two buttons bounce in one after another; the coins fly into the status
/// bar and are credited when they land, then the next level starts.
/// </summary>
public class UIWin : BasePanel, IWinPopup
{
    public UIRect? groupTitle;
    public UILabel? levelText;
    public UIRect? rewatdFrame;
    public AlphaGroup? rewardFrameAlphaGroup;
    public UILabel? textTitle;
    public UILabel? coinValueText;
    public UIButton? claimX2Btn;
    public UILabel? claimX2Text;
    public UIButton? continueBtn;
    public RewardedOfferSlot? adOffer;
    public float bounceDuration = 0.4f;
    public float rewardFadeDuration = 0.3f;
    public Ease bounceEase = Ease.OutBack;
    /// <summary>The earned stars, left to right, each over its dull slot; the first <see cref="Stars"/> are shown.</summary>
    public UIRect[] starImages = Array.Empty<UIRect>();
    public float starPopDuration = 0.3f;
    public float starPopGap = 0.18f;

    private Sequence? _showSequence;
    private int _coinRewardAmount;
    private int _stars = StarRating.MaxStars;

    // One reward per Show, whichever way it is taken.
    private bool _rewardTaken;

    public int CoinRewardAmount => _coinRewardAmount;
    public int Stars => _stars;
    public bool IsAnimating => _showSequence != null;

    protected override void Awake()
    {
        base.Awake();
        BindButtons();
        ResetAnimationState();
    }

    public override void Show()
    {
        base.Show();
        _rewardTaken = false;
        SetButtonsInteractable(true);
        ResetAnimationState();
        _showSequence?.Kill();
        _showSequence = null;
        // Without an ad to show, Continue is the one way on, and it comes in right after the reward.
        var doubleOffered = adOffer?.Refresh() ?? claimX2Btn != null;
        var tweens = Engine?.Tweens;
        if (tweens == null) return;
        var sequence = tweens.Sequence();
        if (groupTitle != null) sequence.Append(groupTitle.GameObject.TweenLocalScale(1f, bounceDuration).SetEase(bounceEase));
        if (RewardGroup is { } group)
            sequence.Append(tweens.To(() => group.Alpha, v => group.Alpha = v, 1f, rewardFadeDuration).SetEase(fadeEase).SetTarget(group));
        if (claimX2Btn != null && doubleOffered) sequence.Append(claimX2Btn.GameObject.TweenLocalScale(1f, bounceDuration).SetEase(bounceEase));
        if (continueBtn != null) sequence.Append(continueBtn.GameObject.TweenLocalScale(1f, bounceDuration).SetEase(bounceEase));
        // The earned stars pop into their slots one by one while the reward fades in; placed last, as an insert
        // would move the end that the next append starts from.
        for (var i = 0; i < _stars && i < starImages.Length; i++)
            sequence.Insert(bounceDuration * 0.75f + i * starPopGap,
                starImages[i].GameObject.TweenLocalScale(1f, starPopDuration).SetEase(bounceEase));
        sequence.OnComplete(() => _showSequence = null);
        _showSequence = sequence;
    }

    /// <summary>
    /// A panel closed from elsewhere before its reward was taken (home through the shop or the
    /// refill popup opened over it) still pays the reward: the level was won.
    /// </summary>
    public override void Hide()
    {
        if (IsShown && !_rewardTaken && _coinRewardAmount > 0 && GameManager.Instance is { } gm)
        {
            _rewardTaken = true;
            gm.AddCoin(_coinRewardAmount);
            gm.Screens?.StatusUI?.UpdateCoinValueText();
        }
        base.Hide();
    }

    protected override void OnDestroy()
    {
        _showSequence?.Kill();
        _showSequence = null;
        groupTitle?.GameObject.KillTweens();
        foreach (var star in starImages) star.GameObject.KillTweens();
        rewatdFrame?.GameObject.KillTweens();
        if (RewardGroup is { } group) Engine?.Tweens.KillAll(group);
        claimX2Btn?.GameObject.KillTweens();
        continueBtn?.GameObject.KillTweens();
        base.OnDestroy();
    }

    public virtual void BindButtons()
    {
        if (continueBtn != null) continueBtn.OnClick += HandleContinueClicked;
        if (claimX2Btn != null) claimX2Btn.OnClick += HandleClaimX2Clicked;
    }

    public virtual void HandleContinueClicked()
    {
        PlayClick();
        SetButtonsInteractable(false);
        if (GameManager.Instance == null) return;
        TakeReward(_coinRewardAmount);
    }

    /// <summary>Doubles the reward after a rewarded ad; the offer is only shown while one is ready.</summary>
    public virtual void HandleClaimX2Clicked()
    {
        PlayClick();
        RewardedAdOffer.Request(EarnReward);
    }

    private void EarnReward()
    {
        if (GameManager.Instance != null) ReceiveX2Coin();
    }

    private void ReceiveX2Coin()
    {
        SetButtonsInteractable(false);
        if (GameManager.Instance == null) return;
        TakeReward(_coinRewardAmount * 2);
    }

    private void TakeReward(int coins)
    {
        if (_rewardTaken) return;
        _rewardTaken = true;
        var gm = GameManager.Instance!;
        if (coins > 0) SoundManager.Instance?.PlayCoinSound(1f);
        if (gm.Screens?.StatusUI is StatusUI bar)
        {
            bar.AddCoinWithEffect(coins, OnCoinEffectComplete);
            return;
        }
        if (coins > 0) gm.AddCoin(coins);
        OnCoinEffectComplete();
    }

    private void OnCoinEffectComplete()
    {
        // Closed from elsewhere while the coins flew: the player went home, so no level starts behind them.
        if (!IsShown) return;
        Hide();
        GameManager.Instance?.Screens?.StatusUI?.Hide();
        GameManager.Instance?.PlayGame();
    }

    public virtual void SetLevel(int level) => SetLevel(level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public virtual void SetLevel(string text)
    {
        if (levelText != null) levelText.Text = text;
    }

    public virtual void SetTitle(string title)
    {
        if (textTitle != null) textTitle.Text = title;
    }

    public virtual void SetCoinReward(int value)
    {
        _coinRewardAmount = value;
        if (coinValueText != null) coinValueText.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public virtual void SetRewards(int coinAmount) => SetCoinReward(coinAmount);

    public virtual void SetStars(int stars)
    {
        _stars = Math.Clamp(stars, 0, StarRating.MaxStars);
        for (var i = 0; i < starImages.Length; i++) starImages[i].GameObject.SetActive(i < _stars);
    }

    public virtual void SetClaimX2Text(string text)
    {
        if (claimX2Text != null) claimX2Text.Text = text;
    }

    private AlphaGroup? RewardGroup => rewardFrameAlphaGroup ?? rewatdFrame?.GetComponent<AlphaGroup>();

    private void ResetAnimationState()
    {
        if (groupTitle != null) groupTitle.GameObject.LocalScale = Vector2.Zero;
        foreach (var star in starImages) star.GameObject.LocalScale = Vector2.Zero;
        if (RewardGroup is { } group) group.Alpha = 0f;
        if (claimX2Btn != null) claimX2Btn.GameObject.LocalScale = Vector2.Zero;
        if (continueBtn != null) continueBtn.GameObject.LocalScale = Vector2.Zero;
    }

    private void SetButtonsInteractable(bool on)
    {
        if (continueBtn != null) continueBtn.Interactable = on;
        if (claimX2Btn != null) claimX2Btn.Interactable = on;
        if (alphaGroup != null) alphaGroup.Interactable = on;
    }
}
