using System.Globalization;

namespace QuietHands.Platform;

/// <summary>One typed value as a store holds it; shared by the stores so they list values the same way.</summary>
internal readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string Text)
{
    public static SettingValue Of(int value) => new(SettingKind.Int, value, 0f, "");
    public static SettingValue Of(float value) => new(SettingKind.Float, 0, value, "");
    public static SettingValue Of(string? value) => new(SettingKind.Text, 0, 0f, value ?? "");

    /// <summary>Invariant text of the value; floats use "R" so the text parses back to the same bits.</summary>
    public string Display => Kind switch
    {
        SettingKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        SettingKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text,
    };

    /// <summary>Inverse of <see cref="ToEntry"/>.</summary>
    public static SettingValue FromEntry(SettingEntry entry) => entry.Kind switch
    {
        SettingKind.Int => Of(int.Parse(entry.Value, NumberStyles.Integer, CultureInfo.InvariantCulture)),
        SettingKind.Float => Of(float.Parse(entry.Value, NumberStyles.Float, CultureInfo.InvariantCulture)),
        _ => Of(entry.Value),
    };

    public SettingEntry ToEntry(string key) => new(key, Kind, Display);
}
