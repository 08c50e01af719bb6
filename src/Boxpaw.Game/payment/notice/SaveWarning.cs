using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// A lasting line over every screen while the player's settings cannot be written (a full disk, a
/// read-only folder): what changes meanwhile is kept in memory, and the store is asked every
/// <see cref="RetrySeconds"/> to write it; once it can, the line goes and a purchase credited
/// meanwhile is reported saved.
/// </summary>
public class SaveWarning : InstanceMonoBase<SaveWarning>
{
    public const float RetrySeconds = 2f;

    public SceneObject? band;
    public UILabel? label;

    private double _nextRetry;

    public bool IsShown => band is { ActiveSelf: true };

    protected override void _Awake()
    {
        if (label != null) label.Text = PaymentTexts.CannotSave;
        band?.SetActive(false);
    }

    protected override void Update()
    {
        var store = Engine?.Settings;
        if (store == null) return;
        var ok = store.CanWrite;
        if (!ok && Now >= _nextRetry)
        {
            _nextRetry = Now + RetrySeconds;
            ok = store.RetryUnsaved();
        }
        if (ok != IsShown) return;
        band?.SetActive(!ok);
        if (!ok)
        {
            DebugLog.LogWarning("SaveWarning: the settings cannot be written; changes are kept in memory until they can");
            return;
        }
        DebugLog.Log("SaveWarning: the settings can be written again");
        UnsavedCredit.Saved();
    }

    private double Now => Engine?.Time.RealTimeSinceStartup ?? 0;
}
