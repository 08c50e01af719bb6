using System.Globalization;

namespace Boxpaw.Engine;

/// <summary>One stored setting with its type, as a snapshot of the settings keeps it.</summary>
public readonly record struct StoredSetting(string Key, char Kind, string Value)
{
    public const char IntKind = 'i', FloatKind = 'f', TextKind = 's';

    internal static StoredSetting From(string key, SettingValue value) => value.Type switch
    {
        SettingType.Int => new(key, IntKind, value.AsInt(0).ToString(CultureInfo.InvariantCulture)),
        SettingType.Float => new(key, FloatKind, value.AsFloat(0).ToString(CultureInfo.InvariantCulture)),
        _ => new(key, TextKind, value.Text ?? ""),
    };

    /// <summary>Writes this setting into a store under its own type.</summary>
    public void ApplyTo(ISettingsStore store)
    {
        switch (Kind)
        {
            case IntKind: store.SetInt(Key, int.Parse(Value, CultureInfo.InvariantCulture)); break;
            case FloatKind: store.SetFloat(Key, float.Parse(Value, CultureInfo.InvariantCulture)); break;
            default: store.SetString(Key, Value); break;
        }
    }
}
