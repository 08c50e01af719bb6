using System.Globalization;
using System.Numerics;
using Boxpaw.Game.Levels;

namespace Boxpaw.Game;

// The proven hint and the dead-board check. A hint shows the next drag of a shortest winning way
// from the board as it stands, worked out exactly by the level solver on a worker thread. The
// first FreeHints are free (new players learn what it does), then each costs HintCost coins (a
// sixth of a +30 s: cheaper than failing, dearer than thinking); a hint that cannot be given
// costs nothing. After every move the same solver asks, in the background, whether the board can
// still be won; when it cannot, the player is told at once and offered Retry.
public partial class GameManager
{
    public const string KeyFreeHintsUsed = "FreeHintsUsed";
    public const int FreeHints = 3;
    public const int HintCost = 150;
    public const string HintLine = "Hint: this move is on a shortest way to win!";
    public const string DeadBoardText = "This board can't be won any more";
    public const string RetryCaption = "Retry";
    public const string NoSureHintText = "No sure hint for this board, sorry!";

    /// <summary>How often, in real seconds, a still board is looked at for the dead-board check.</summary>
    public const float BoardCheckSeconds = 0.25f;

    private bool _hintWanted;
    private string? _checkedBoard;
    private bool _deadShown;
    private float _sinceBoardCheck;

    /// <summary>Where hints are proven; replaceable so tests can hold its worker.</summary>
    public HintSolver Hints { get; set; } = new();

    public int FreeHintsLeft => Math.Max(0, FreeHints - Math.Max(0, _store.GetInt(KeyFreeHintsUsed, 0)));

    public bool CanPayHint => FreeHintsLeft > 0 || currentCoin >= HintCost;

    /// <summary>Whether the player has been told the board cannot be won.</summary>
    public bool IsBoardDead => _deadShown;

    /// <summary>The last hint shown: the board it was proven on and its drag.</summary>
    public HintAnswer? LastHint { get; private set; }

    /// <summary>A hint is asked for or being worked out.</summary>
    public bool IsHintPending => _hintWanted;

    /// <summary>The Hint button: a proven next drag, once the board is still.</summary>
    public void RequestHint()
    {
        if (currentState != GameState.PLAYING || _hintWanted) return;
        if (_deadShown)
        {
            ShowDeadBoard();
            return;
        }
        if (!CanPayHint)
        {
            ShowNotEnoughCoinsToast();
            return;
        }
        _hintWanted = true;
        AskForHint();
    }

    private void AskForHint()
    {
        if (Board is not BoardManager board || Engine == null) return;
        var snapshot = BoardPuzzleReader.Read(board);
        // A board in motion is asked again once it is still.
        if (snapshot == null) return;
        Hints.Ask(Engine, snapshot, shortest: true, OnHintAnswer);
    }

    private void OnHintAnswer(HintAnswer answer)
    {
        if (currentState != GameState.PLAYING)
        {
            _hintWanted = false;
            return;
        }
        if (!IsStill(answer.Board))
        {
            AskForHint();
            return;
        }
        _hintWanted = false;
        switch (answer.Status)
        {
            case SolveStatus.Unsolvable:
                ShowDeadBoard();
                return;
            case SolveStatus.Unknown:
                Toast?.Show(NoSureHintText, true);
                return;
        }
        if (answer.NextDrag is not { } drag || drag.Box >= answer.Board.Crates.Count) return;
        if (!PayForHint()) return;
        var crate = answer.Board.Crates[drag.Box];
        LastHint = answer;
        DebugLog.Log(string.Format(CultureInfo.InvariantCulture, "Hint: crate {0} from ({1},{2}) to ({3},{4}); {5} drags to win",
            crate.Name, drag.From.x, drag.From.y, drag.To.x, drag.To.y, answer.DragsLeft));
        if (Board is BoardManager board && Hud is { } hud)
            hud.ShowHintDrag(drag.Path.Select(c => ToWorld(board, c)).ToList());
        StatusBar?.UpdateCoinValueText();
    }

    private static Vector2 ToWorld(BoardManager board, (int x, int y) cell)
    {
        var p = board.GridToWorldPosition(cell);
        return new Vector2(p.X, p.Y);
    }

    private bool PayForHint()
    {
        if (FreeHintsLeft > 0)
        {
            _store.SetInt(KeyFreeHintsUsed, FreeHints - FreeHintsLeft + 1);
            return true;
        }
        if (_wallet.TryPay(HintCost)) return true;
        ShowNotEnoughCoinsToast();
        return false;
    }

    /// <summary>Whether the board still stands as it was when the question was asked.</summary>
    private bool IsStill(BoardSnapshot asked) =>
        Board is BoardManager board && BoardPuzzleReader.Read(board) is { } now && now.Signature == asked.Signature;

    // Every frame of a level: a wanted hint is asked for once the board is still, and a still
    // board that changed since it was last looked at is checked for a way to win.
    private void TickHints()
    {
        if (currentState is not (GameState.PLAYING or GameState.PAUSE))
        {
            if (_deadShown) HideDeadBoard();
            _hintWanted = false;
            return;
        }
        if (currentState != GameState.PLAYING || Board is not BoardManager board || Engine == null) return;
        if (_hintWanted)
        {
            if (!Hints.Busy) AskForHint();
            return;
        }
        _sinceBoardCheck += Engine.Time.UnscaledDeltaTime;
        if (Hints.Busy || _deadShown || _sinceBoardCheck < BoardCheckSeconds) return;
        _sinceBoardCheck = 0f;
        var snapshot = BoardPuzzleReader.Read(board);
        if (snapshot == null || snapshot.Signature == _checkedBoard) return;
        _checkedBoard = snapshot.Signature;
        Hints.Ask(Engine, snapshot, shortest: false, answer =>
        {
            if (answer.Status == SolveStatus.Unsolvable && currentState == GameState.PLAYING && IsStill(answer.Board)) ShowDeadBoard();
        });
    }

    internal void ShowDeadBoard()
    {
        if (!_deadShown) DebugLog.Log("The board can no longer be won; Retry is offered");
        _deadShown = true;
        // The notice speaks alone: no teaching line or hint under it.
        if (Hud is { TutorialLine: { } line } hud) hud.HideTeachingHint(line);
        Toast?.Show(DeadBoardText, false, RetryCaption, RetryDeadBoard);
    }

    private void HideDeadBoard()
    {
        _deadShown = false;
        Toast?.Hide();
    }

    /// <summary>Plays the level again from its start, as the fail panel's replay does (no energy).</summary>
    public void RetryDeadBoard()
    {
        if (currentState is not (GameState.PLAYING or GameState.PAUSE)) return;
        HideDeadBoard();
        HideLevelPopups();
        Board?.StopFreeze();
        PlayGame();
    }

    /// <summary>A new level or a replay starts with no question open and nothing proven yet.</summary>
    private void ResetHints()
    {
        Hints.Cancel();
        _hintWanted = false;
        _checkedBoard = null;
        _sinceBoardCheck = 0f;
        _flow.ForgetShopPause();
        if (_deadShown) HideDeadBoard();
    }
}
