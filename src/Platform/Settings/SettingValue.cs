namespace Platform;

/// <summary>One cached value: the kind it was written with and the matching payload.</summary>
internal readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string Text)
{
    public static SettingValue OfInt(int value) => new(SettingKind.Int, value, 0f, null);

    // SQLite stores an integral REAL as an integer, so -0 comes back as 0; the cache agrees from the start.
    public static SettingValue OfFloat(float value) => new(SettingKind.Float, 0, value == 0f ? 0f : value, null);

    public static SettingValue OfText(string value) => new(SettingKind.Text, 0, 0f, SettingsStore.Storable(value ?? ""));
}
