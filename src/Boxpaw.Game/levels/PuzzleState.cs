namespace Boxpaw.Game.Levels;

/// <summary>
/// Where every box stands, how many cats each still needs (0 = it has left), which board cats
/// are still standing and how far each cat block's queue has been released.
/// </summary>
public sealed class PuzzleState
{
    public int[] BoxX { get; }
    public int[] BoxY { get; }
    public int[] Remaining { get; }
    public bool[] CatPresent { get; }
    public int[] BlockHead { get; }

    public PuzzleState(int[] boxX, int[] boxY, int[] remaining, bool[] catPresent, int[] blockHead)
    {
        BoxX = boxX;
        BoxY = boxY;
        Remaining = remaining;
        CatPresent = catPresent;
        BlockHead = blockHead;
    }

    public static PuzzleState Initial(PuzzleModel model) => new(
        model.Boxes.Select(b => b.StartX).ToArray(),
        model.Boxes.Select(b => b.StartY).ToArray(),
        model.Boxes.Select(b => Math.Max(0, b.Count)).ToArray(),
        Enumerable.Repeat(true, model.Cats.Count).ToArray(),
        new int[model.Blocks.Count]);

    public PuzzleState Clone() => new((int[])BoxX.Clone(), (int[])BoxY.Clone(), (int[])Remaining.Clone(),
        (bool[])CatPresent.Clone(), (int[])BlockHead.Clone());

    public bool IsAlive(int box) => Remaining[box] > 0;

    public bool IsSolved => Remaining.All(r => r == 0);

    /// <summary>Cats still missing over all crates: every take or release lowers it.</summary>
    public int Missing
    {
        get
        {
            int sum = 0;
            foreach (var r in Remaining) sum += r;
            return sum;
        }
    }

    /// <summary>A compact key for the visited set; boxes that left drop their position.</summary>
    public string Key()
    {
        var chars = new char[BoxX.Length * 3 + BlockHead.Length + (CatPresent.Length + 15) / 16];
        int i = 0;
        for (int b = 0; b < BoxX.Length; b++)
        {
            bool alive = Remaining[b] > 0;
            chars[i++] = (char)(alive ? BoxX[b] + 1000 : 0);
            chars[i++] = (char)(alive ? BoxY[b] + 1000 : 0);
            chars[i++] = (char)Remaining[b];
        }
        foreach (var head in BlockHead) chars[i++] = (char)head;
        for (int c = 0; c < CatPresent.Length; c += 16)
        {
            int bits = 0;
            for (int k = 0; k < 16 && c + k < CatPresent.Length; k++)
                if (CatPresent[c + k]) bits |= 1 << k;
            chars[i++] = (char)bits;
        }
        return new string(chars);
    }
}
