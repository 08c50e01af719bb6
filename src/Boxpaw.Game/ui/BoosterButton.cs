using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// One booster on the HUD: locked (a padlock, "LV" and its unlock level), a count badge, or a
/// plus sign when none are left; an empty booster is greyed but never shows the padlock. A tap spends one from the wallet before the board acts on it, and only
/// when the board has something to act on.
/// </summary>
public class BoosterButton : Component
{
    public BoosterType boosterType;
    public UIButton? button;
    public SceneObject? mask;
    public SceneObject? plus;
    public SceneObject? number;
    public UILabel? textCount;
    public UILabel? unlockText;
    public SceneObject? lockIcon;

    public event Action<BoosterType>? OnUseBooster;

    protected override void Awake()
    {
        if (button != null) button.OnClick += HandleClick;
    }

    protected override void Start() => RefreshFromGameData();

    public void RefreshFromGameData()
    {
        var gm = GameManager.Instance;
        var unlocked = gm != null && gm.IsBoosterUnlocked(boosterType);
        var count = gm?.GetBoosterCount(boosterType) ?? 0;
        SetLockAndCount(unlocked, count);
    }

    public void SetLockAndCount(bool unlocked, int count)
    {
        if (button != null) button.Interactable = unlocked;
        lockIcon?.SetActive(!unlocked);
        if (unlocked)
        {
            unlockText?.GameObject.SetActive(false);
            mask?.SetActive(count <= 0);
            plus?.SetActive(count <= 0);
            number?.SetActive(count > 0);
            if (textCount != null) textCount.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        mask?.SetActive(true);
        if (unlockText != null)
        {
            unlockText.GameObject.SetActive(true);
            var level = GameManager.Instance?.GetBoosterUnlockLevel(boosterType) ?? 1;
            unlockText.Text = "LV" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        plus?.SetActive(false);
        number?.SetActive(false);
    }

    public void SetCount(int count) =>
        SetLockAndCount(GameManager.Instance?.IsBoosterUnlocked(boosterType) ?? false, count);

    public void HandleClick()
    {
        var gm = GameManager.Instance;
        if (gm == null || !gm.IsBoosterUnlocked(boosterType)) return;
        if (gm.IsBoosterRunning(boosterType))
        {
            DebugLog.Log("Booster " + boosterType + " is still at work; the tap spent none");
            return;
        }
        SoundManager.Instance?.PlayButtonClick();
        var count = gm.GetBoosterCount(boosterType);
        if (count <= 0)
        {
            gm.ShowMoreBoosterPopup(boosterType);
            return;
        }
        if (!gm.CanUseBooster(boosterType))
        {
            DebugLog.Log("Booster " + boosterType + " has nothing to act on now; none was spent");
            return;
        }
        if (!gm.UseBooster(boosterType)) return;
        SetCount(count - 1);
        OnUseBooster?.Invoke(boosterType);
        if (count - 1 <= 0) GetComponentInParent<UIGame>()?.teacher?.BoosterRanOut(boosterType);
    }
}
