using System.Numerics;
using Boxpaw.Engine;
using NetWorkPayC;

namespace Boxpaw.Game.Tests;

// What a test reads: the game's pieces, the screens and the log.
public sealed partial class TestGame
{
    public GameManager Gm => GameManager.Instance!;
    public ISettingsStore Settings => Engine.Settings;

    /// <summary>The real board (<see cref="TestBoard.Real"/>).</summary>
    public BoardManager Board => AnyBoard as BoardManager ?? throw new InvalidOperationException("this game has no real board");
    public ScriptedBoard Scripted => AnyBoard as ScriptedBoard ?? throw new InvalidOperationException("this game has no scripted board");
    public FakeBoard StandIn => AnyBoard as FakeBoard ?? throw new InvalidOperationException("this game has no stand-in board");

    public UIManager Screens => (UIManager)Gm.Screens!;
    public UIGame Hud => Screens.uiGame!;
    public UIHome Home => Screens.uiHome!;
    public StatusUI Status => Screens.statusUI!;
    public UISetting Setting => Screens.uiSetting!;
    public CoinShopUI Shop => Screens.uiCoinShop!;
    public UIWin Win => (UIWin)Screens.uIWin!;
    public UIOutOfTime OutOfTime => (UIOutOfTime)Screens.uiOutOfTime!;
    public UIFail Fail => (UIFail)Screens.uIFail!;
    public RefillEnergyUI Refill => (RefillEnergyUI)Screens.uiRefillEnergy!;
    public UIMoreBooster MoreBooster => (UIMoreBooster)Screens.uiMoreBooster!;
    public UILostEnergy LostEnergy => (UILostEnergy)Screens.uiLostEnergy!;
    public AdsControl Ads => AdsControl.Instance!;
    public FunctionDefine Define => FunctionDefine.Instance!;
    public WaittingUI Waiting => WaittingUI.Instance!;
    public DepositInfoUI Deposit => DepositInfoUI.Instance!;
    public WebViewCanvas WebView => WebViewCanvas.Instance!;
    public PayCenterManager PayCenter => PayCenterManager.Instance!;

    /// <summary>The toast's text, or "" when there is none.</summary>
    public string Toast => Screens.toastUI?.MessageText?.Text ?? "";

    /// <summary>The HUD's countdown as shown.</summary>
    public string Clock => Screens.uiGame?.timerValueText?.Text ?? "";

    public int Coins => Gm.CurrentCoin;
    public int BoxCount => AnyBoard!.GetBoxObjectCount();

    /// <summary>Shown, and taking taps.</summary>
    public static bool IsOpen(BasePanel panel) => panel.IsShown && panel.alphaGroup is { Interactable: true, BlocksRaycasts: true };

    /// <summary>Where a cell of the real board is drawn in the window.</summary>
    public Vector2 CellOnScreen(int x, int y)
    {
        var w = Board.GetWorldPosition(x, y);
        return Engine.Camera.WorldToScreen(new Vector2(w.X, w.Y));
    }

    /// <summary>Where a point between cells (in cell units) is drawn in the window.</summary>
    public Vector2 CellOnScreen(float x, float y)
    {
        var w = new Vector2(x * Board.cellSize + Board.boardOffset.X, y * Board.cellSize + Board.boardOffset.Y);
        return Engine.Camera.WorldToScreen(w);
    }

    public CaptureLogSink Log => Engine.LogCapture!;

    /// <summary>Every log line without its colour tags.</summary>
    public IEnumerable<string> LogLines => Log.Entries.Select(e => e.PlainMessage);

    /// <summary>Every log line as written (colour tags kept), one a line.</summary>
    public string LogText => string.Join("\n", Log.Entries.Select(e => e.Message));

    public bool Logged(string text) => Log.Contains(text);

    /// <summary>The last <paramref name="count"/> log lines, one a line, without colour tags.</summary>
    public string LastLog(int count = 25) => string.Join("\n", LogLines.TakeLast(count));

    /// <summary>Taps Play on the home screen and lets the level come in (1.2 s).</summary>
    public void TapPlay()
    {
        Tap(Home.playBtn);
        Seconds(1.2f);
    }

    /// <summary>Sets the wallet through its own operations.</summary>
    public void SetCoins(int coins) => Gm.AddCoin(coins - Gm.CurrentCoin);

    public void SetEnergy(int energy)
    {
        if (energy < Gm.CurrentEnergy) Gm.SpendEnergy(Gm.CurrentEnergy - energy);
        else if (energy > Gm.CurrentEnergy) Gm.AddEnergy(energy - Gm.CurrentEnergy);
    }
}
