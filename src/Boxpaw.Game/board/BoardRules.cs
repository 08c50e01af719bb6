using System.Numerics;
using Boxpaw.Engine;
using Boxpaw.Game.Levels;

namespace Boxpaw.Game;

/// <summary>
/// The board's one model of the puzzle: the level as the solver sees it (<see cref="PuzzleModel"/>)
/// and where it stands now (<see cref="PuzzleState"/>). Every drag step, booster and count change
/// goes through <see cref="PuzzleRules"/> here and changes the state at once; the pieces on the
/// board (crates, parts, cats, blocks) are then told what happened and show it, in their own time.
/// </summary>
public sealed class BoardRules : IRulesWatcher
{
    private readonly BoxObject?[] _crates;
    private readonly Dictionary<(int dx, int dy), BoxPartObject>[] _parts;
    private readonly Vector2[] _home;
    private readonly SceneObject?[] _cats;
    private readonly CatBlock?[] _blocks;
    private readonly Dictionary<BoxObject, int> _crateIndex = new();
    private readonly float _cellSize;
    // Which crate stands on each cell, read while a crate is held every frame: built once after
    // each change of the state (a step, a send, a lowered count) instead of on every look.
    private int[]? _occupancy;

    public PuzzleModel Model { get; }
    public PuzzleState State { get; }

    private BoardRules(PuzzleModel model, BoardManager board, IReadOnlyList<BoxObject> crates)
    {
        Model = model;
        State = PuzzleState.Initial(model);
        _cellSize = board.cellSize;
        _crates = new BoxObject?[model.Boxes.Count];
        _parts = new Dictionary<(int, int), BoxPartObject>[model.Boxes.Count];
        _home = new Vector2[model.Boxes.Count];
        for (var b = 0; b < model.Boxes.Count; b++)
        {
            _parts[b] = new();
            if (b >= crates.Count) continue;
            var crate = crates[b];
            _crates[b] = crate;
            _crateIndex[crate] = b;
            crate.rules = this;
            crate.ruleIndex = b;
            _home[b] = crate.GameObject.Position;
            var box = model.Boxes[b];
            foreach (var part in crate.GameObject.GetComponentsInChildren<BoxPartObject>(true))
                _parts[b].TryAdd((part.cell.x - box.StartX, part.cell.y - box.StartY), part);
        }
        _cats = model.Cats.Select(c => board.cats.TryGetValue((c.X, c.Y), out var o) ? o : null).ToArray();
        _blocks = model.Blocks.Select(k => board.catBlocks.TryGetValue((k.X, k.Y), out var o) ? o.GetComponentInChildren<CatBlock>(true) : null).ToArray();
    }

    /// <summary>
    /// The rules of the board as built: the level less the colours its repair removed, matched
    /// piece by piece. Null (with the reason logged) when the pieces and the level do not match.
    /// </summary>
    public static BoardRules? Build(BoardManager board, LevelData level, IReadOnlyCollection<int> removedColours)
    {
        PuzzleModel model;
        try { model = PuzzleModel.FromLevel(level, leftOut: removedColours); }
        catch (ArgumentException e)
        {
            DebugLog.LogError("The board's rules cannot be built: " + e.Message);
            return null;
        }
        var crates = board.boxesParent?.GetComponentsInChildren<BoxObject>(false).Where(c => !c.IsDestroyed).ToList() ?? new();
        var matches = crates.Count == model.Boxes.Count;
        for (var b = 0; matches && b < crates.Count; b++)
            matches = crates[b].CurrentColorID == model.Boxes[b].Color && crates[b].CountMax == model.Boxes[b].Count;
        if (!matches)
        {
            DebugLog.LogError(string.Format("The board's {0} crates do not match the level's {1}", crates.Count, model.Boxes.Count));
            return null;
        }
        var rules = new BoardRules(model, board, crates);
        PuzzleRules.Settle(model, rules.State, rules);
        rules.ShowCounts();
        return rules;
    }

    public int IndexOf(BoxObject? crate) => crate != null && _crateIndex.TryGetValue(crate, out var b) ? b : -1;

    public bool IsAlive(int b) => b >= 0 && State.IsAlive(b);

    /// <summary>Where crate b's root stands when it rests on its cell.</summary>
    public Vector2 RestPosition(int b) =>
        _home[b] + new Vector2(State.BoxX[b] - Model.Boxes[b].StartX, State.BoxY[b] - Model.Boxes[b].StartY) * _cellSize;

    /// <summary>Whether crate b could move one cell by (dx, dy) now.</summary>
    public bool CanStep(int b, int dx, int dy) =>
        IsAlive(b) && PuzzleRules.CanMove(Model, State, _occupancy ??= PuzzleRules.Occupancy(Model, State), b, dx, dy);

    /// <summary>
    /// Moves crate b cell by cell towards the cell its anchor is wanted on, each step checked and
    /// settled by the rules, however far that is. It keeps to the way it was last going while that
    /// still closes in, else takes the longer way first, and turns when a stop is ahead. It stops
    /// when it gets there, fills, or is stopped both ways.
    /// </summary>
    public void Walk(int b, (int x, int y) wanted, ref int lastAxis)
    {
        while (IsAlive(b))
        {
            int rx = wanted.x - State.BoxX[b], ry = wanted.y - State.BoxY[b];
            if (rx == 0 && ry == 0) return;
            var alongX = rx != 0 && (ry == 0 || lastAxis == 0 || (lastAxis != 1 && Math.Abs(rx) >= Math.Abs(ry)));
            if (alongX ? Step(b, rx, 0, ref lastAxis) || Step(b, 0, ry, ref lastAxis) : Step(b, 0, ry, ref lastAxis) || Step(b, rx, 0, ref lastAxis))
                continue;
            return;
        }
    }

    private bool Step(int b, int rx, int ry, ref int lastAxis)
    {
        if (rx == 0 && ry == 0) return false;
        // A crate held against a stop is refused here every frame, off the kept occupancy.
        if (!CanStep(b, Math.Sign(rx), Math.Sign(ry))) return false;
        PuzzleRules.TryStep(Model, State, b, Math.Sign(rx), Math.Sign(ry), this);
        _occupancy = null;
        lastAxis = rx != 0 ? 0 : 1;
        ShowCounts();
        return true;
    }

    /// <summary>The board cat c while it stands on the floor, else null.</summary>
    public CatView? StandingCat(int c) =>
        c >= 0 && c < _cats.Length && State.CatPresent[c] && _cats[c] is { IsDestroyed: false } o ? o.GetComponentInChildren<CatView>(true) : null;

    public int CatCount => _cats.Length;

    public int CatIndexOf(CatView view)
    {
        for (var c = 0; c < _cats.Length; c++)
            if (_cats[c] != null && _cats[c] == view.GameObject) return c;
        return -1;
    }

    /// <summary>The first crate on the board of this colour that still needs cats, or -1.</summary>
    public int FirstCrateNeeding(int colour)
    {
        for (var b = 0; b < Model.Boxes.Count; b++)
            if (IsAlive(b) && Model.Boxes[b].Color == colour && _crates[b] is { IsDestroyed: false }) return b;
        return -1;
    }

    public BoxObject? Crate(int b) => b >= 0 && b < _crates.Length ? _crates[b] : null;

    public BoxPartObject? FirstPart(int b) => b >= 0 && b < _parts.Length ? _parts[b].Values.FirstOrDefault() : null;

    /// <summary>
    /// Sends board cat c straight into crate b (star, magnet): it counts at once and flies in as a
    /// bubble; false when the rules refuse it.
    /// </summary>
    public bool Send(int c, int b)
    {
        var crate = Crate(b);
        var view = StandingCat(c);
        var part = FirstPart(b);
        if (crate == null || view == null || part == null) return false;
        // Counted as coming before the rules fill the crate, so its shrink waits for this cat.
        crate.CatComing();
        if (!PuzzleRules.SendCat(Model, State, c, b, this))
        {
            crate.CatArrived();
            return false;
        }
        _occupancy = null;
        crate.reservedCount++;
        ShowCounts();
        part.GetCatFromStarBubble(view, () =>
        {
            crate.reservedCount = Math.Max(0, crate.reservedCount - 1);
            crate.CatArrived();
        });
        return true;
    }

    /// <summary>Lowers crate b's count by hand and settles what follows.</summary>
    public void Lower(int b, int amount)
    {
        PuzzleRules.Lower(Model, State, b, amount, this);
        _occupancy = null;
        ShowCounts();
    }

    private void ShowCounts()
    {
        for (var b = 0; b < _crates.Length; b++)
            if (_crates[b] is { IsDestroyed: false } crate) crate.ShowCount(State.Remaining[b]);
    }

    void IRulesWatcher.CatTaken(int cat, int box)
    {
        var crate = Crate(box);
        var view = _cats[cat] is { IsDestroyed: false } o ? o.GetComponentInChildren<CatView>(true) : null;
        var at = (Model.Cats[cat].X - State.BoxX[box], Model.Cats[cat].Y - State.BoxY[box]);
        if (crate == null || view == null || !_parts[box].TryGetValue(at, out var part)) return;
        crate.CatComing();
        part.OnCatDetected(view, crate.CatArrived);
    }

    void IRulesWatcher.CatGiven(int block, int queueIndex, int box)
    {
        var crate = Crate(box);
        var part = PartInSight(block, box);
        var catBlock = _blocks[block];
        if (crate == null || part == null || catBlock == null) return;
        crate.CatComing();
        catBlock.HandOver(part, crate.CatArrived);
    }

    void IRulesWatcher.BoxFilled(int box) => Crate(box)?.BeginLeaving();

    // The part of crate b nearest the block along its line.
    private BoxPartObject? PartInSight(int block, int b)
    {
        foreach (var (x, y) in LineOfSight.Of(Model, Model.Blocks[block]))
            if (_parts[b].TryGetValue((x - State.BoxX[b], y - State.BoxY[b]), out var part)) return part;
        return null;
    }
}
