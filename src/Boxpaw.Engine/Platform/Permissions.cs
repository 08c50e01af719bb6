namespace Boxpaw.Engine;

/// <summary>Desktop programs need no runtime permissions: every request is granted at once and logged.</summary>
public sealed class Permissions(Logger logger)
{
    public bool HasPermission(string name) => true;

    public void Request(string name, Action<bool>? onResult)
    {
        logger.Info($"Permission \"{name}\" requested: granted (desktop)");
        onResult?.Invoke(true);
    }
}
