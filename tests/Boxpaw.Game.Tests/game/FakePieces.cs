/*
 * Lets controller tests run without real screens, board or ads. FakeScreens.AddTo builds a root
 * object with one child per screen and gives the FakeScreen types a single shared call list, so a
 * test can check the order of calls across screens. Tests read the recorded calls and values, set
 * fields such as Boxes or CanAct to choose the answers, and raise events through methods such as
 * RunOutOfTime.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests;

// Stand-ins for the screens, board, ads and sound that record what the controller asks of them.

public class FakeScreen : Component, IScreen
{
    /// <summary>
    /// Settable so that AddTo can swap in the shared list; a screen added on its own keeps a
    /// private one.
    /// </summary>
    public List<string> Calls { get; set; } = new();
    public bool Shown { get; private set; }
    public virtual void Show() { Shown = true; Calls.Add(Name + ".Show"); }
    public virtual void Hide() { Shown = false; Calls.Add(Name + ".Hide"); }
}

public sealed class FakeHud : FakeScreen, IGameHud
{
    public event Action? OnOutOfTime;
    /// <summary>
    /// -1 means that no time was ever handed over.
    /// </summary>
    public int Countdown { get; private set; } = -1;
    /// <summary>
    /// Counts the handlers, 0 when there are none, so a double subscription shows up as 2.
    /// </summary>
    public int Subscribers => OnOutOfTime?.GetInvocationList().Length ?? 0;
    public void Init() => Calls.Add("UIGame.Init");
    public void StartCountdown(int seconds) { Countdown = seconds; Calls.Add($"UIGame.StartCountdown({seconds})"); }
    public void StopCountdown() => Calls.Add("UIGame.StopCountdown");
    /// <summary>
    /// Countdown keeps the last number received and not a sum: StartCountdown(60) and then
    /// AddTime(30) leave 30.
    /// </summary>
    public void AddTime(int seconds) { Countdown = seconds; Calls.Add($"UIGame.AddTime({seconds})"); }
    public void PauseTimer() => Calls.Add("UIGame.PauseTimer");
    public void ResumeTimer() => Calls.Add("UIGame.ResumeTimer");
    public void RefreshBoosterButtons() => Calls.Add("UIGame.RefreshBoosterButtons");
    /// <summary>
    /// Plays the part of the clock reaching zero; without subscribers it does nothing.
    /// </summary>
    public void RunOutOfTime() => OnOutOfTime?.Invoke();
}

public sealed class FakeHome : FakeScreen, IHomeScreen
{
    public event Action? OnSettingClicked;
    public void Init() => Calls.Add("UIHome.Init");
    public void ClickSetting() => OnSettingClicked?.Invoke();
}

public sealed class FakeStatusBar : FakeScreen, IStatusBar
{
    public void RefreshFromGameData() => Calls.Add("StatusUI.Refresh");
    public void UpdateCoinValueText() => Calls.Add("StatusUI.UpdateCoin");
}

public sealed class FakeWin : FakeScreen, IWinPopup
{
    /// <summary>
    /// Both values stay -1 until set, and setting them leaves no entry in Calls.
    /// </summary>
    public int Level = -1;
    public int Rewards = -1;
    public void SetLevel(int level) => Level = level;
    public void SetRewards(int coins) => Rewards = coins;
}

public sealed class FakeSetting : FakeScreen, ISettingPopup
{
    /// <summary>
    /// Calls the plain Show first, so one opening sets Shown and leaves two entries, the general
    /// one and then the one with the mode.
    /// </summary>
    public void Show(SettingMode mode) { Show(); Calls.Add($"UISetting.Show({mode})"); }
}

public sealed class FakeLostEnergy : FakeScreen, ILostEnergyPopup
{
    public void OpenUILostEnergy(LostEnergyType lostType) { Show(); Calls.Add($"UILostEnergy.Open({lostType})"); }
}

public sealed class FakeMoreBooster : FakeScreen, IMoreBoosterPopup
{
    public void Show(BoosterType type) { Show(); Calls.Add($"UIMoreBooster.Show({type})"); }
}

/// <summary>Closing the shop reports back, as the real one does.</summary>
public sealed class FakeCoinShop : FakeScreen, ICoinShop
{
    /// <summary>
    /// Hides before reporting, so Shown is already false when the controller reacts.
    /// </summary>
    public void HandleCloseClicked() { Hide(); GameManager.Instance?.OnCoinShopClose(); }
}

public sealed class FakeToast : Component, IToast
{
    public List<string> Messages { get; } = new();
    /// <summary>
    /// Only the text is kept; autoHide is not recorded.
    /// </summary>
    public void Show(string message, bool autoHide) => Messages.Add(message);
}

public sealed class FakeLoadingGate : Component, ILoadingGate
{
    public int Shows;
    public void Show(Action? onComplete) => Shows++;
}

public sealed class FakeBoard : Component, IBoard
{
    /// <summary>
    /// Stays at 3 until a test changes it; no booster call lowers it.
    /// </summary>
    public int Boxes = 3;
    public int? TimeLimit = 90;
    /// <summary>
    /// The board's own list, apart from the screens' shared one, so it says nothing about the order
    /// between the two.
    /// </summary>
    public List<string> Calls { get; } = new();
    public string? LoadedLevel;
    /// <summary>
    /// Asks the controller for the level at this moment, so LoadedLevel shows what it had chosen
    /// when the board was set up, or null without a controller.
    /// </summary>
    public void Init() { LoadedLevel = GameManager.Instance?.GetLevelToLoad(); Calls.Add("Init"); }
    public void CleanBoard() => Calls.Add("CleanBoard");
    public void StopFreeze() => Calls.Add("StopFreeze");
    public int GetBoxObjectCount() => Boxes;
    public int? LevelTimeLimit => TimeLimit;
    /// <summary>
    /// One switch for all three boosters, for both the question and the use. A refused use is still
    /// recorded in Calls.
    /// </summary>
    public bool CanAct = true;
    public bool UseFreeze() { Calls.Add("UseFreeze"); return CanAct; }
    public bool UseStarBooster() { Calls.Add("UseStarBooster"); return CanAct; }
    public bool UseMagnet() { Calls.Add("UseMagnet"); return CanAct; }
    public bool CanUseFreeze() => CanAct;
    public bool CanUseStarBooster() => CanAct;
    public bool CanUseMagnet() => CanAct;
}

public sealed class FakeAds : Component, IInterstitialAds
{
    public int Interstitials;
    public void ShowInterstital() => Interstitials++;
}

public sealed class FakeDeposit : DepositInfoUI, IDepositScreen
{
    public List<Commodity> Shown { get; } = new();
    /// <summary>
    /// Implemented explicitly, so a call made through IDepositScreen arrives here and only adds the
    /// pack to the list.
    /// </summary>
    void IDepositScreen.Show(Commodity commodity) => Shown.Add(commodity);
}

/// <summary>Every screen of the registry, each on its own object under one root.</summary>
public sealed class FakeScreens : Component, IScreenRegistry
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// These fields are filled by AddTo; a FakeScreens added in another way leaves them null.
    /// </summary>
    public FakeHud Hud = null!;
    public FakeHome Home = null!;
    public FakeLoadingGate Loading = null!;
    public FakeWin Win = null!;
    public FakeStatusBar Status = null!;
    public FakeScreen OutOfTime = null!;
    public FakeMoreBooster MoreBooster = null!;
    public FakeScreen Fail = null!;
    public FakeSetting Setting = null!;
    public FakeLostEnergy LostEnergy = null!;
    public FakeScreen RefillEnergy = null!;
    public FakeToast Toast = null!;
    public FakeCoinShop CoinShop = null!;

    /// <summary>
    /// The registry hands out the same objects as the fields, so a test can drive through the field
    /// the very screen the controller is using.
    /// </summary>
    public IGameHud? UiGame => Hud;
    public IHomeScreen? UiHome => Home;
    public ILoadingGate? UiLoadingScene => Loading;
    public IWinPopup? UiWin => Win;
    public IStatusBar? StatusUI => Status;
    public IScreen? UiOutOfTime => OutOfTime;
    public IMoreBoosterPopup? UiMoreBooster => MoreBooster;
    public IScreen? UIFail => Fail;
    public ISettingPopup? UiSetting => Setting;
    public ILostEnergyPopup? UiLostEnergy => LostEnergy;
    public IScreen? UiRefillEnergy => RefillEnergy;
    public IToast? ToastUI => Toast;
    public ICoinShop? UICoinSHop => CoinShop;

    public static FakeScreens AddTo(Scene scene)
    {
        var root = scene.Add("Canvas");
        var screens = root.AddComponent<FakeScreens>();
        T Add<T>(string name) where T : Component, new()
        {
            var c = root.AddChild(name).AddComponent<T>();
            // Toast and loading gate are not FakeScreens, so they keep their own records outside
            // the shared list.
            if (c is FakeScreen s) s.Calls = screens.Calls;
            return c;
        }
        screens.Hud = Add<FakeHud>("UIGame");
        screens.Home = Add<FakeHome>("UIHome");
        screens.Loading = Add<FakeLoadingGate>("UILoadingScene");
        screens.Win = Add<FakeWin>("UIWin");
        screens.Status = Add<FakeStatusBar>("StatusUI");
        screens.OutOfTime = Add<FakeScreen>("UIOutOfTime");
        screens.MoreBooster = Add<FakeMoreBooster>("UIMoreBooster");
        screens.Fail = Add<FakeScreen>("UIFail");
        screens.Setting = Add<FakeSetting>("UISetting");
        screens.LostEnergy = Add<FakeLostEnergy>("UILostEnergy");
        screens.RefillEnergy = Add<FakeScreen>("RefillEnergyUI");
        screens.Toast = Add<FakeToast>("ToastUI");
        screens.CoinShop = Add<FakeCoinShop>("CoinShopUI");
        return screens;
    }
}
