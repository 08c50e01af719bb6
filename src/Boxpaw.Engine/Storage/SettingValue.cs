namespace Boxpaw.Engine;

internal enum SettingType
{
    Int = 0,
    Float = 1,
    String = 2,
}

/// <summary>A stored value with its type, and the cross-type reading rules both stores share.</summary>
internal readonly record struct SettingValue(SettingType Type, long Int, double Float, string? Text)
{
    public static SettingValue FromInt(int value) => new(SettingType.Int, value, 0, null);
    public static SettingValue FromFloat(float value) => new(SettingType.Float, 0, value, null);
    public static SettingValue FromString(string value) => new(SettingType.String, 0, 0, value);

    public int AsInt(int def) => Type switch
    {
        SettingType.Int => (int)Math.Clamp(Int, int.MinValue, int.MaxValue),
        // Like a cast: towards zero; out of range or NaN is not a number we can give back.
        SettingType.Float when double.IsFinite(Float) && Float >= int.MinValue && Float <= int.MaxValue => (int)Float,
        _ => def,
    };

    public float AsFloat(float def) => Type switch
    {
        SettingType.Float => (float)Float,
        SettingType.Int => Int,
        _ => def,
    };

    public string AsString(string def) => Type == SettingType.String ? Text ?? def : def;
}
