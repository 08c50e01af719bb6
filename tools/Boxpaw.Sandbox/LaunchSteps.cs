namespace Boxpaw.Sandbox;

/// <summary>
/// The step a launch answers with: the request's own "sandbox_step" parameter first, then a
/// per-path setting, then the default ("webview").
/// </summary>
public sealed class LaunchSteps
{
    public const string RequestParam = "sandbox_step";
    private readonly object _lock = new();
    private readonly Dictionary<string, string> _byApi = new(StringComparer.Ordinal);
    private string _default;

    public LaunchSteps(string defaultStep) => _default = defaultStep;

    public string Default
    {
        get { lock (_lock) return _default; }
        set { lock (_lock) _default = value; }
    }

    /// <summary>Sets the step for one path, or the default when api is null or "*"; a null step removes a path's setting.</summary>
    public void Set(string? api, string? step)
    {
        lock (_lock)
        {
            if (string.IsNullOrEmpty(api) || api == "*") _default = step ?? "webview";
            else if (step is null) _byApi.Remove(api);
            else _byApi[api] = step;
        }
    }

    public string Resolve(string api, string? requested)
    {
        if (!string.IsNullOrEmpty(requested)) return requested;
        lock (_lock) return _byApi.GetValueOrDefault(api) ?? _default;
    }
}
