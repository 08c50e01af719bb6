using Boxpaw.Engine;
using Boxpaw.Game.Levels;

namespace Boxpaw.Game;

/// <summary>What the solver proved about a board: its status and, when it can be won, the first drag of a shortest way.</summary>
public sealed record HintAnswer(BoardSnapshot Board, SolveStatus Status, PlannedDrag? NextDrag, int DragsLeft);

/// <summary>
/// Proves hints off the main thread: one exact solve of a board snapshot at a time on a worker,
/// its answer handed back on the main thread with the next frame's callbacks. A newer question
/// cancels the one still running, and an answer to a board that has since moved is never given.
/// The frame never waits for the solver.
/// </summary>
public sealed class HintSolver
{
    /// <summary>Boards a hint may build before it gives up rather than guess ("unknown").</summary>
    public const int MaxStates = 400_000;

    private CancellationTokenSource? _running;
    private int _asked;

    /// <summary>Runs a solve off the main thread; tests may hold or step it.</summary>
    public Func<Func<HintAnswer>, Task<HintAnswer>> Worker { get; set; } = work => Task.Run(work);

    public bool Busy { get; private set; }

    /// <summary>Solves <paramref name="board"/> exactly (a shortest way) or only for whether it can be won at all.</summary>
    public void Ask(GameEngine engine, BoardSnapshot board, bool shortest, Action<HintAnswer> answered)
    {
        _running?.Cancel();
        var cancel = _running = new CancellationTokenSource();
        var asked = ++_asked;
        Busy = true;
        Task<HintAnswer> task;
        try { task = Worker(() => Solve(board, shortest, cancel.Token)); }
        catch (Exception e)
        {
            Busy = false;
            DebugLog.LogError("The hint could not be started: " + e.Message);
            return;
        }
        // The hand-over runs where the solve ended (at once, for one already done), so the answer
        // waits only for the next frame, never for a free thread of the pool.
        task.ContinueWith(t =>
        {
            var answer = t.IsCompletedSuccessfully ? t.Result : new HintAnswer(board, SolveStatus.Unknown, null, -1);
            engine.MainThread.Post(() =>
            {
                if (asked != _asked) return;
                Busy = false;
                if (!cancel.IsCancellationRequested) answered(answer);
            });
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Forgets the question still running; its answer will not be given.</summary>
    public void Cancel()
    {
        _running?.Cancel();
        _asked++;
        Busy = false;
    }

    public static HintAnswer Solve(BoardSnapshot board, bool shortest, CancellationToken cancel = default)
    {
        if (!shortest)
        {
            var start = board.State.Clone();
            PuzzleRules.Settle(board.Model, start);
            var status = start.IsSolved ? SolveStatus.Solved : LevelSolver.CanWin(board.Model, start, MaxStates, cancel: cancel);
            return new HintAnswer(board, status, null, -1);
        }
        var result = LevelSolver.Solve(board.Model, board.State, new SolverLimits(MaxStates: MaxStates, MeasureDeadEnds: false) { Cancel = cancel });
        return result.Solved && result.Plan.Count > 0
            ? new HintAnswer(board, SolveStatus.Solved, result.Plan[0], result.MinDrags)
            : new HintAnswer(board, result.Solved ? SolveStatus.Unknown : result.Status, null, result.MinDrags);
    }
}
