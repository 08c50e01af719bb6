using System.Text.Json;
using Boxpaw.Sandbox.Signing;

namespace Boxpaw.Sandbox.Wire;

/// <summary>The parameters of one request, the signature taken out.</summary>
public sealed class ReceivedRequest
{
    public required RequestKind Kind { get; init; }
    public required IReadOnlyList<Param> Params { get; init; }
    public string? Signature { get; init; }
    /// <summary>The parsed body of a JSON request, for the encrypted envelope.</summary>
    public JsonElement? Json { get; init; }
    public bool HasFile { get; init; }
    /// <summary>Why the request could not be read, or null.</summary>
    public string? Error { get; init; }

    public bool IsGet => Kind == RequestKind.Query;

    /// <summary>The last value of a key (the one a JSON body would keep), or null.</summary>
    public string? Get(string key)
    {
        for (int i = Params.Count - 1; i >= 0; i--)
            if (Params[i].Key == key) return Params[i].Value;
        return null;
    }
}
