namespace Boxpaw.Game.Levels;

/// <summary>
/// Designs a level forwards along a plan of drags. Crates are placed first; then, drag by drag,
/// a crate moves along a path it can take on the board as it stands at that moment, and its cats
/// are laid on the cells its parts pass over (or queued in a cat block it passes in front of).
/// No cat is laid where another crate passed before that cat's crate came, so the plan works,
/// and cats are laid by preference where the crate could not reach at the start, so the crates
/// must go in order: each colour's cats stand in the way of the colours that come later. The
/// solver then proves the level and measures it; a plan often has shortcuts.
/// </summary>
internal static class LevelDesigner
{
    private sealed class Crate
    {
        public int Color;
        public (int x, int y)[] Parts = Array.Empty<(int, int)>();
        public DirectionType Direction;
        public int Capacity;
        public int Placed;
        public (int x, int y) Start;
        public (int x, int y) At;
        public bool Gone;
        public bool Split;
    }

    /// <summary>By preference a crate that the last drag let through; otherwise any crate that can move.</summary>
    private static Crate? PickMover(GenerationBand band, DesignBoard board, List<Crate> crates, List<Crate> alive, Crate? lastMover,
        (int x, int y) lastFrom, LevelRandom rng)
    {
        var movable = alive.Where(c => Reach(board, crates, c).Count > 1).ToList();
        if (movable.Count == 0) return null;
        if (lastMover != null && rng.Chance(band.ChainBias))
        {
            var freed = movable.Where(c => c != lastMover && Freed(board, crates, c, lastMover, lastFrom)).ToList();
            if (freed.Count > 0) return rng.Pick(freed);
        }
        return rng.Pick(movable);
    }

    private static bool Freed(DesignBoard board, List<Crate> crates, Crate c, Crate lastMover, (int x, int y) lastFrom)
    {
        var before = ReachBefore(board, crates, c, lastMover, lastFrom);
        return before != null && Reach(board, crates, c).Keys.Any(k => !before.Contains(k));
    }

    /// <summary>Where a crate could go before the last drag, or null when that drag was its own.</summary>
    private static HashSet<(int x, int y)>? ReachBefore(DesignBoard board, List<Crate> crates, Crate crate, Crate? lastMover, (int x, int y) lastFrom)
    {
        if (lastMover == null || lastMover == crate) return null;
        var (at, gone) = (lastMover.At, lastMover.Gone);
        (lastMover.At, lastMover.Gone) = (lastFrom, false);
        var before = Reach(board, crates, crate).Keys.ToHashSet();
        (lastMover.At, lastMover.Gone) = (at, gone);
        return before;
    }

    /// <summary>A short move that opens the most new places to the other crates.</summary>
    private static List<(int x, int y)>? StepAside(DesignBoard board, List<Crate> crates, Crate crate, Dictionary<(int x, int y), (int x, int y)> reach,
        LevelRandom rng)
    {
        var targets = reach.Keys.Where(k => k != crate.At).ToList();
        if (targets.Count == 0) return null;
        rng.Shuffle(targets);
        var from = crate.At;
        var best = targets[0];
        var bestGain = -1;
        foreach (var t in targets.Take(12))
        {
            crate.At = t;
            var gain = 0;
            foreach (var other in crates)
                if (other != crate && !other.Gone && Freed(board, crates, other, crate, from)) gain++;
            crate.At = from;
            if (gain > bestGain) { bestGain = gain; best = t; }
        }
        var path = new List<(int x, int y)> { best };
        while (path[^1] != from) path.Add(reach[path[^1]]);
        path.Reverse();
        return path;
    }

    public static LevelData? Design(GenerationBand band, LevelRandom rng)
    {
        var board = new DesignBoard(band.Width, band.Height);
        board.CutHoles(band.Holes, rng);
        board.PlaceBlocks(band.Blocks, band.BlocksFaceInward, rng);
        if (!board.Connected()) return null;

        var crates = PlaceCrates(band, board, rng);
        if (crates == null) return null;
        var cats = new Dictionary<(int, int), int>();
        var swept = new HashSet<(int, int)>();
        foreach (var c in crates)
            foreach (var p in Cells(c, c.Start)) swept.Add(p);
        Crate? lastMover = null;
        (int x, int y) lastFrom = default;
        var splitsLeft = band.SplitCrates;
        for (var guard = 0; guard < 4 * crates.Count + 8; guard++)
        {
            var alive = crates.Where(c => !c.Gone).ToList();
            if (alive.Count == 0) break;
            var crate = PickMover(band, board, crates, alive, lastMover, lastFrom, rng);
            if (crate == null) return null;
            var final = !(splitsLeft > 0 && !crate.Split && alive.Count > 1 && crate.Capacity - crate.Placed >= 2 && rng.Chance(0.8));
            if (!final) { splitsLeft--; crate.Split = true; }
            var want = final ? crate.Capacity - crate.Placed : Math.Max(1, (crate.Capacity - crate.Placed) / 2);
            var reach = Reach(board, crates, crate);
            var before = ReachBefore(board, crates, crate, lastMover, lastFrom) ?? reach.Keys.ToHashSet();
            var path = final ? ChoosePath(band, crate, reach, before, rng) : StepAside(board, crates, crate, reach, rng);
            if (path == null) return null;
            var sweptNow = new List<(int x, int y)>();
            foreach (var pos in path.Skip(1))
                foreach (var cell in Cells(crate, pos))
                    if (!sweptNow.Contains(cell)) sweptNow.Add(cell);
            var placed = LayCats(band, board, crates, crate, path, sweptNow, swept, cats, want, rng);
            crate.Placed += placed;
            foreach (var cell in sweptNow) swept.Add(cell);
            lastMover = crate;
            lastFrom = crate.At;
            crate.At = path[^1];
            if (final)
            {
                if (crate.Placed == 0) return null;
                crate.Capacity = crate.Placed;
                crate.Gone = true;
            }
        }
        if (crates.Any(c => !c.Gone)) return null;
        return Build(board, crates, cats);
    }

    private static List<Crate>? PlaceCrates(GenerationBand band, DesignBoard board, LevelRandom rng)
    {
        var sizes = ShapeSizes(band, rng);
        var crates = new List<Crate>();
        var taken = new HashSet<(int, int)>();
        for (var i = 0; i < sizes.Count; i++)
        {
            var options = ShapesOfSize(sizes[i]);
            var placed = false;
            for (var tries = 0; tries < 60 && !placed; tries++)
            {
                var parts = rng.Pick(options);
                var at = (rng.Next(board.Width), rng.Next(board.Height));
                var cells = parts.Select(p => (at.Item1 + p.x, at.Item2 + p.y)).ToList();
                if (!cells.All(c => board.IsOpen(c.Item1, c.Item2) && !taken.Contains(c))) continue;
                // A little room around each crate, so the start is not one jammed block.
                if (cells.Any(c => DesignBoard.Facing.Any(f => taken.Contains((c.Item1 + f.dx, c.Item2 + f.dy)))) && rng.Chance(0.7)) continue;
                foreach (var c in cells) taken.Add(c);
                var color = i < band.Colours ? i : rng.Next(band.Colours);
                crates.Add(new Crate
                {
                    Color = color,
                    Parts = parts,
                    Start = at,
                    At = at,
                    Capacity = parts.Length >= 5 && band.BigCrateMinCats > 0
                        ? rng.Range(band.BigCrateMinCats, Math.Max(band.BigCrateMinCats, band.MaxCapacity) + 1)
                        : rng.Range(band.MinCapacity, band.MaxCapacity),
                });
                placed = true;
            }
            if (!placed) return null;
        }
        var restricted = Enumerable.Range(0, crates.Count).ToList();
        rng.Shuffle(restricted);
        // A band that wants first drags to lose gives the arrows to crates that share a colour: a
        // free twin that takes a slider's cats first leaves it with cats it can never reach.
        if (band.MinDeadEndShare > 0)
            restricted = restricted.OrderBy(i => crates.Count(c => c.Color == crates[i].Color) > 1 ? 0 : 1).ToList();
        foreach (var i in restricted.Take(band.RestrictedCrates))
            crates[i].Direction = rng.Chance(0.5) ? DirectionType.Horizontal : DirectionType.Vertical;
        return crates;
    }

    /// <summary>A size for each crate so that together they use the cell budget.</summary>
    private static List<int> ShapeSizes(GenerationBand band, LevelRandom rng)
    {
        var sizes = Enumerable.Repeat(1, band.Crates).ToList();
        // A band that asks for a big crate gets one for sure.
        if (band.BigCrateMinCats > 0 && band.MaxShapeCells >= 5 && sizes.Count > 0) sizes[0] = 5;
        var left = Math.Max(0, band.CrateCells - sizes.Sum());
        for (var guard = 0; left > 0 && guard < 200; guard++)
        {
            var i = rng.Next(sizes.Count);
            if (sizes[i] >= band.MaxShapeCells) continue;
            sizes[i]++;
            left--;
        }
        return sizes;
    }

    private static readonly BoxType[] AllShapes = Enum.GetValues<BoxType>();

    private static List<(int x, int y)[]> ShapesOfSize(int size) =>
        AllShapes.Select(t => BoxShapes.CellsOf(t).ToArray()).Where(c => c.Length == size).ToList();

    private static IEnumerable<(int x, int y)> Cells(Crate c, (int x, int y) at) => c.Parts.Select(p => (at.x + p.x, at.y + p.y));

    /// <summary>The crate's places it can reach on the board as it stands, each with the way there (BFS parents).</summary>
    private static Dictionary<(int x, int y), (int x, int y)> Reach(DesignBoard board, List<Crate> crates, Crate crate)
    {
        var blocked = new HashSet<(int, int)>();
        foreach (var other in crates)
            if (other != crate && !other.Gone)
                foreach (var cell in Cells(other, other.At)) blocked.Add(cell);
        var parent = new Dictionary<(int x, int y), (int x, int y)> { [crate.At] = crate.At };
        var queue = new Queue<(int x, int y)>();
        queue.Enqueue(crate.At);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var (dx, dy) in DesignBoard.Facing)
            {
                if (!PuzzleRules.AllowsStep(crate.Direction, dx, dy)) continue;
                var next = (at.x + dx, at.y + dy);
                if (parent.ContainsKey(next)) continue;
                // Cats are laid behind the crates as they pass, so only the floor and the other crates stop one.
                if (Cells(crate, next).Any(c => PuzzleRules.Stops(board.IsOpen(c.x, c.y), blocked.Contains(c), null, crate.Color))) continue;
                parent[next] = at;
                queue.Enqueue(next);
            }
        }
        return parent;
    }

    private static List<(int x, int y)>? ChoosePath(GenerationBand band, Crate crate, Dictionary<(int x, int y), (int x, int y)> reach,
        HashSet<(int x, int y)> before, LevelRandom rng)
    {
        var targets = reach.Keys.Where(k => k != crate.At).ToList();
        if (targets.Count == 0) return null;
        // By preference a place the crate could not reach before the last drag: it must wait its turn.
        var fresh = targets.Where(t => !before.Contains(t)).ToList();
        var pool = fresh.Count > 0 && rng.Chance(band.ChainBias) ? fresh : targets;
        var depth = new Dictionary<(int, int), int>();
        int Depth((int x, int y) p) => depth.TryGetValue(p, out var d) ? d
            : depth[p] = reach[p] == p ? 0 : Depth(reach[p]) + 1;
        // Farther places, more often: the crate travels and passes more cells.
        var weights = pool.Select(p => 1.0 + Depth(p)).ToList();
        var roll = rng.NextDouble() * weights.Sum();
        var target = pool[^1];
        for (var i = 0; i < pool.Count; i++)
        {
            roll -= weights[i];
            if (roll <= 0) { target = pool[i]; break; }
        }
        var path = new List<(int x, int y)> { target };
        while (path[^1] != crate.At) path.Add(reach[path[^1]]);
        path.Reverse();
        return path;
    }

    private static int LayCats(GenerationBand band, DesignBoard board, List<Crate> crates, Crate crate, List<(int x, int y)> path,
        List<(int x, int y)> sweptNow, HashSet<(int, int)> swept, Dictionary<(int, int), int> cats, int want, LevelRandom rng)
    {
        var free = sweptNow.Where(c => !swept.Contains(c) && !cats.ContainsKey(c) && !board.IsBlock(c.x, c.y)).ToList();
        // Later cells first: the crate must go the whole way. Cells next to a crate that moves
        // later are liked best: those cats hem it in until this crate has passed.
        var later = crates.Where(c => c != crate && !c.Gone).SelectMany(c => Cells(c, c.At)).ToHashSet();
        var order = free.Select((c, i) => (c, key: i + (DesignBoard.Facing.Any(f => later.Contains((c.x + f.dx, c.y + f.dy))) ? free.Count : 0)
            + rng.Next(3))).OrderByDescending(e => e.key).Select(e => e.c).ToList();
        var placed = 0;
        var queued = new HashSet<int>();
        foreach (var cell in order)
        {
            if (placed >= want) break;
            if (band.Blocks > 0 && rng.Chance(band.BlockShare) && TryQueue(band, board, crates, crate, path, queued)) { placed++; continue; }
            cats[cell] = crate.Color;
            placed++;
        }
        // Cells ran out: the rest may still wait in a block this crate passes.
        while (placed < want && band.Blocks > 0 && TryQueue(band, board, crates, crate, path, queued)) placed++;
        return placed;
    }

    /// <summary>Queues one cat for the crate in a block whose line it crosses first on this path.</summary>
    private static bool TryQueue(GenerationBand band, DesignBoard board, List<Crate> crates, Crate crate, List<(int x, int y)> path,
        HashSet<int> used)
    {
        for (var k = 0; k < board.Blocks.Count; k++)
        {
            var b = board.Blocks[k];
            if (b.queue.Count >= band.MaxQueue) continue;
            if (!band.MixedQueues && b.queue.Count > 0 && b.queue.Any(c => c != crate.Color)) continue;
            if (!path.Skip(1).Any(pos => FirstInLine(board, crates, crate, pos, b) == crate)) continue;
            b.queue.Add(crate.Color);
            used.Add(k);
            return true;
        }
        return false;
    }

    private static Crate? FirstInLine(DesignBoard board, List<Crate> crates, Crate mover, (int x, int y) moverAt,
        (int x, int y, int dir, List<int> queue) block)
    {
        foreach (var cell in LineOfSight.From(block.x, block.y, DesignBoard.Facing[block.dir], board.InBounds))
        {
            if (Cells(mover, moverAt).Contains(cell)) return mover;
            foreach (var other in crates)
                if (other != mover && !other.Gone && Cells(other, other.At).Contains(cell)) return other;
        }
        return null;
    }

    private static LevelData Build(DesignBoard board, List<Crate> crates, Dictionary<(int, int), int> cats)
    {
        var level = new LevelData { Index = 0, Difficulty = "", TimeLimit = 60, Cells = new(), Boxes = new() };
        for (var y = board.Height - 1; y >= 0; y--)
            for (var x = 0; x < board.Width; x++)
            {
                if (!board.Floor[x, y]) continue;
                var cell = new CellData { Index = new IndexData(x, y) };
                if (cats.TryGetValue((x, y), out var color)) cell.Cat = new CatData { Color = color, Gimmicks = new() };
                var block = board.Blocks.FirstOrDefault(b => b.x == x && b.y == y);
                if (block.queue != null)
                    cell.Block = new BlockData { Type = 0, Direction = block.dir, Cats = block.queue.Select(c => new CatData { Color = c, Gimmicks = new() }).ToList() };
                level.Cells.Add(cell);
            }
        // Blocks left empty are plain floor.
        foreach (var cell in level.Cells)
            if (cell.Block is { Cats.Count: 0 }) cell.Block = null;
        for (var i = 0; i < crates.Count; i++)
        {
            var c = crates[i];
            var box = new BoxData
            {
                Index = i,
                Color = c.Color,
                Count = c.Capacity,
                Gimmicks = new(),
                Cells = c.Parts.Select(p => new IndexData(c.Start.x + p.x, c.Start.y + p.y)).ToList(),
            };
            if (CrateOrientation.ToGimmick(c.Direction) is { } gimmick) box.Gimmicks.Add(gimmick);
            level.Boxes.Add(box);
        }
        return level;
    }
}
