namespace Engine;

/// <summary>The three kinds of value the stored settings hold.</summary>
public enum SettingKind
{
    /// <summary>A 32-bit integer.</summary>
    Int,
    /// <summary>A single-precision float.</summary>
    Float,
    /// <summary>A string.</summary>
    String,
}

/// <summary>One stored value with its kind.</summary>
public readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? String)
{
    /// <summary>An integer value.</summary>
    public static SettingValue Of(int value) => new(SettingKind.Int, value, 0f, null);

    /// <summary>A float value.</summary>
    public static SettingValue Of(float value) => new(SettingKind.Float, 0, value, null);

    /// <summary>A string value.</summary>
    public static SettingValue Of(string value) => new(SettingKind.String, 0, 0f, value);
}
