using Boxpaw.Game;

namespace NetWork;

/// <summary>
/// Reads a reply with the parser registered for its API path. Never throws: an unknown path or a
/// failing parser gives a Response with code 100000 and the reason.
/// </summary>
public static class ResponseParser
{
    // Registrations are the game's fixed vocabulary, the same for every engine, so one table
    // serves them all; engines on several threads may register at once.
    public static readonly System.Collections.Concurrent.ConcurrentDictionary<string, CallbackDef.OnCallBackResp2> responseParsers = new();

    /// <summary>Reads the replies of <paramref name="api"/> as <typeparamref name="T"/>.</summary>
    public static void Register<T>(string api) where T : Response, new() =>
        responseParsers[api] = static (_, json) => Response.ToObject<T>(json);

    public static Response? ToObjectEx(string api, string json)
    {
        if (!responseParsers.TryGetValue(api, out var parser))
            return new Response { code = HttpRespCode.SerializeFail, error = "[" + api + "]: error=未注册解析器" };
        try
        {
            return parser(api, json);
        }
        catch (Exception ex)
        {
            return new Response { code = HttpRespCode.SerializeFail, error = "[" + api + "]: error=" + ex.Message + ", json=" + json };
        }
    }

    public static Response? ToObject(string api, string json) => ToObjectEx(api, json);
}
