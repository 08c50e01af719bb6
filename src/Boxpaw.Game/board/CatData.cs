using System.Text.Json;

namespace Boxpaw.Game;

/// <summary>A cat on a cell or in a cat block's queue.</summary>
public class CatData
{
    public int Color { get; set; }
    public List<JsonElement>? Gimmicks { get; set; }
}
