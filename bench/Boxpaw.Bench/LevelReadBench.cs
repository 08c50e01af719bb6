using System.Text;
using BenchmarkDotNet.Attributes;
using Boxpaw.Game;

/// <summary>
/// Reading level text as the game reads it, at the size bound: a 4 MiB list the game keeps but
/// never reads, a 4 MiB list of empty cells (refused on its count, after the parse), and the
/// largest shipped level. The allocated column is the memory one read of such a file costs.
/// </summary>
[MemoryDiagnoser]
public class LevelReadBench
{
    private string _text = "";

    [Params("kept-list", "empty-cells", "shipped-317")]
    public string Text { get; set; } = "kept-list";

    [GlobalSetup]
    public void Setup()
    {
        _text = Text switch
        {
            "kept-list" => Fill("{\"Groups\":[", "0,", "0]}"),
            "empty-cells" => Fill("{\"Cells\":[", "{},", "{}]}"),
            _ => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "JsonLevels", "317.json")),
        };
    }

    /// <summary>The head, as many entries as fit under the bound, and the tail.</summary>
    private static string Fill(string head, string entry, string tail)
    {
        var count = (LevelLoader.MaxTextBytes - head.Length - tail.Length) / entry.Length;
        return new StringBuilder(head).Insert(head.Length, entry, count).Append(tail).ToString();
    }

    [Benchmark]
    public bool Read() => LevelLoader.TryRead(_text, out _, out _);
}
