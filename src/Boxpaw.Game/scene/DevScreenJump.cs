using System.Diagnostics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Developer aid, only with --dev: reports when the home screen first takes taps (time since the
/// process started and resident memory), and with BOXPAW_DEV_SCREEN set to hud, pause, settings, quit,
/// support (the settings, then its Support button), card, card-typing (the form empty, its number field
/// taking the keys), shop, map, map-replay and map-locked (the map's answer to a tap on a won or a
/// locked level), hint (a level, then its Hint), deadboard (a level with the notice of a board that can
/// no longer be won), deposit, browser or browser-player jumps straight to that screen (win, win1 (one star), outoftime and
/// boosters open those popups over a level; fail, lostenergy, refill, toast, nocoins, timer, freeze
/// and lastseconds show (drag and bump play a held drag: a crate lifted two cells up, or held
/// against a cat of another colour) the fail popup, the pause menu's energy warning, the refill offer, a toast,
/// the toast over the refill offer tapped without coins, a ten-minute clock, a freeze and a clock
/// starting at twelve seconds); browser-failed shows the browser panel when the browser did not
/// open, and pay-checking, pay-nothrough, pay-noconnection, pay-arrived and pay-slow show the
/// payment notices and the slow waiting cell over the deposit screen.
/// </summary>
public sealed class DevScreenJump : Component
{
    public const string ScreenVariable = "BOXPAW_DEV_SCREEN";
    private string? _screen;
    private bool _reported;
    private int _frames;

    public static void Install(GameEngine engine) =>
        engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name != GameScene.Name) return;
            scene.Add(new SceneObject(nameof(DevScreenJump))).AddComponent<DevScreenJump>();
        };

    protected override void Start() => _screen = Environment.GetEnvironmentVariable(ScreenVariable);

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm?.Screens is not UIManager ui) return;
        if (!_reported && ui.uiHome is { IsShown: true, alphaGroup.Interactable: true })
        {
            _reported = true;
            using var self = Process.GetCurrentProcess();
            var sinceStart = DateTime.Now - self.StartTime;
            Engine!.Log.Info($"Home interactive {sinceStart.TotalSeconds:0.000} s after process start, resident memory {self.WorkingSet64 / (1024 * 1024)} MB");
            StartupTrace.Mark("home");
            Engine.Log.Info($"Start-up stages: {StartupTrace.Summary()}");
        }
        if (string.IsNullOrEmpty(_screen) || ++_frames < 2) return;
        var target = _screen;
        _screen = null;
        switch (target)
        {
            case "hud": gm.TryPlayGame(); break;
            case "pause": gm.TryPlayGame(); StartRoutine(PauseLater(gm)); break;
            case "settings": gm.HandleSettingClicked(); break;
            case "support": gm.HandleSettingClicked(); StartRoutine(SupportLater(gm)); break;
            case "quit": ui.uiQuit?.Show(); break;
            case "shop": gm.TryOpenCoinShopUI(); break;
            case "card": ShowCardForm(); break;
            case "card-typing": ShowCardFormForTyping(); break;
            case "deposit": gm.OnBuyProductByIndex(3); break;
            case "browser": ShowBrowserPanel(opens: true); break;
            // The panel as a player sees it: developer mode is switched off for the rest of the run.
            case "browser-player": Engine!.DevMode = false; ShowBrowserPanel(opens: true); break;
            case "browser-failed": Engine!.DevMode = false; ShowBrowserPanel(opens: false); break;
            case "pay-checking": ShowNoticeOverDeposit(gm, PaymentTexts.Checking); break;
            case "pay-nothrough": ShowNoticeOverDeposit(gm, PaymentTexts.NotThrough); break;
            case "pay-noconnection": ShowNoticeOverDeposit(gm, PaymentTexts.NoConnection); break;
            case "pay-arrived": ShowNoticeOverDeposit(gm, PaymentTexts.Arrived(4000)); break;
            case "pay-slow":
                gm.OnBuyProductByIndex(3);
                WaittingUI.Instance?.Show("PayC_" + DepositInfoUI.WaitName, null, null, Engine!.Time.RealTimeSinceStartup - WaittingUI.SlowSeconds - 1, null);
                break;
            case "win" or "win1" or "outoftime" or "boosters" or "fail" or "lostenergy" or "timer" or "freeze" or "lastseconds":
                gm.TryPlayGame(); StartRoutine(OpenResultLater(gm, ui, target)); break;
            case "refill": gm.TryOpenRefillEnergyUI(); break;
            case "drag" or "bump": gm.TryPlayGame(); StartRoutine(ScriptedDrag(gm, target == "bump")); break;
            case "map": gm.ShowLevelMap(); break;
            // The map's answers to a tap: on a won level, and on a locked one.
            case "map-replay": gm.ShowLevelMap(); gm.OnLevelNodeTapped(1); break;
            case "map-locked": gm.ShowLevelMap(); gm.OnLevelNodeTapped(GameManager.ParseLevel(gm.CurrentLevel) + 2); break;
            case "hint": gm.TryPlayGame(); StartRoutine(HintLater(gm)); break;
            case "deadboard": gm.TryPlayGame(); StartRoutine(DeadBoardLater(gm)); break;
            case "toast": gm.ShowNotEnoughCoinsToast(); break;
            case "nocoins": gm.TryOpenRefillEnergyUI(); StartRoutine(TooFewCoinsLater(gm, ui)); break;
        }
    }

    private static System.Collections.IEnumerator OpenResultLater(GameManager gm, UIManager ui, string target)
    {
        yield return Wait.Seconds(1.2f);
        if (target == "outoftime") gm.HandleOutOfTime();
        else if (target == "boosters") gm.ShowMoreBoosterPopup(BoosterType.Star);
        else if (target == "fail") { gm.HandleOutOfTime(); gm.ShowFailFromOutOfTime(); }
        else if (target == "lostenergy") { gm.ShowPauseSetting(); gm.ShowLostEnergyFromPause(LostEnergyType.Replay); }
        else if (target == "timer") ui.uiGame?.StartCountdown(600);
        else if (target == "freeze") (gm.Board as BoardManager)?.UseFreeze();
        else if (target == "lastseconds") ui.uiGame?.StartCountdown(12);
        else if (ui.uIWin is UIWin win)
        {
            // The panel as a won level leaves it, without needing the board's last box.
            gm.CurrentState = GameState.GAME_WIN;
            ui.uiGame?.Hide();
            win.SetLevel(GameManager.ParseLevel(gm.CurrentLevel));
            win.SetRewards(GameManager.WinCoinReward);
            win.SetStars(target == "win1" ? 1 : StarRating.MaxStars);
            win.Show();
            if (ui.statusUI is { } bar)
            {
                bar.GameObject.SetActive(true);
                bar.RefreshFromGameData();
                bar.Show();
            }
        }
    }

    private static System.Collections.IEnumerator HintLater(GameManager gm)
    {
        yield return Wait.Seconds(1.5f);
        gm.RequestHint();
    }

    // The notice of a board that can no longer be won, as it shows over the level.
    private static System.Collections.IEnumerator DeadBoardLater(GameManager gm)
    {
        yield return Wait.Seconds(1.5f);
        gm.ShowDeadBoard();
    }

    private static void ShowNoticeOverDeposit(GameManager gm, string text)
    {
        gm.OnBuyProductByIndex(3);
        PaymentNotice.Show(text);
    }

    /// <summary>
    /// The browser panel for a made-up order. No browser is started: the link opener only answers
    /// that the page opened, or (<paramref name="opens"/> false) that it did not.
    /// </summary>
    private void ShowBrowserPanel(bool opens)
    {
        Engine!.Links = new LinkOpener(Engine.Log, _ => opens);
        WebViewCanvas.Instance?.Show(GameManager.BuildCommodity(3), new WebViewParams
        {
            order_id = "2026-12-23-1766484000000-123456-12345",
            order_no = "pc_10011234567",
            url = "https://pay.example.com/pay/page?order=pc_10011234567",
            deposite_type = DepositInfoUI.channel_key_paypal,
            sub_string = ["pay/end/success", "pay/end/cancel"],
        });
    }

    // The card form with one wrong and a few right fields, for a look at its notices.
    private static void ShowCardForm()
    {
        var form = CreditCardUI.Instance;
        if (form == null) return;
        form.Show(new Commodity { id = 1, amount = 5, posision = 1000, productId = "1" });
        form.if_cardnumber?.SetValue("4111111111111112");
        form.if_carddate?.SetValue("12/" + ((DateTime.Now.Year + 2) % 100).ToString("00"));
        form.if_cardcvc?.SetValue("123");
        form.if_firstname?.SetValue("Ann");
    }

    // The empty card form with the keyboard in its number field, to type a card as a player does.
    private static void ShowCardFormForTyping()
    {
        var form = CreditCardUI.Instance;
        if (form == null) return;
        form.Show(new Commodity { id = 1, amount = 5, posision = 1000, productId = "1" });
        form.if_cardnumber?.inputField?.Focus();
    }

    // The refill offer tapped with too few coins: the toast over a popup, as a player meets it.
    private static System.Collections.IEnumerator TooFewCoinsLater(GameManager gm, UIManager ui)
    {
        yield return Wait.Seconds(1f);
        gm.AddCoin(-gm.CurrentCoin);
        ui.statusUI?.UpdateCoinValueText();
        (ui.uiRefillEnergy as RefillEnergyUI)?.HandleRefillCoinsClicked();
    }

    private static System.Collections.IEnumerator SupportLater(GameManager gm)
    {
        yield return Wait.Seconds(1f);
        gm.OpenSupport();
    }

    // A finger's drag played on the board without a pointer: the first crate lifted and slid two
    // cells up, or pushed against the nearest cat of another colour, and held there.
    private System.Collections.IEnumerator ScriptedDrag(GameManager gm, bool intoCat)
    {
        yield return Wait.Seconds(1.4f);
        if (gm.Board is not BoardManager board || board.boxesParent == null) yield break;
        var crate = board.boxesParent.GetComponentsInChildren<BoxObject>().FirstOrDefault();
        if (crate == null) yield break;
        var from = crate.GameObject.Position;
        var to = from + new System.Numerics.Vector2(0, board.cellSize * 2);
        if (intoCat)
        {
            var cat = board.cats.Values.Where(c => c != null && !c.IsDestroyed)
                .Select(c => c.GetComponentInChildren<CatView>())
                .Where(v => v != null && v.CurrentColorID != crate.CurrentColorID && !v.InBlock)
                .OrderBy(v => System.Numerics.Vector2.DistanceSquared(v!.GameObject.Position, from)).FirstOrDefault();
            if (cat != null) to = cat.GameObject.Position;
        }
        var camera = Engine!.Camera;
        board.PressAt(camera.WorldToScreen(from));
        for (var f = 1; f <= 600; f++)
        {
            var t = MathF.Min(1f, f / 24f);
            board.HoldAt(camera.WorldToScreen(System.Numerics.Vector2.Lerp(from, to, t)));
            yield return null;
        }
        board.ReleaseDrag();
    }

    private static System.Collections.IEnumerator PauseLater(GameManager gm)
    {
        yield return Wait.Seconds(1.2f);
        gm.ShowPauseSetting();
    }
}
