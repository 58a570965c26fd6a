using System.Globalization;

namespace Platform;

/// <summary>A stored setting as listed by <see cref="SettingsStore.All"/>; only the field of its kind is meaningful.</summary>
public readonly record struct SettingEntry(string Key, SettingKind Kind, int Int, float Float, string Text)
{
    public string KindName => Kind switch
    {
        SettingKind.Int => "int",
        SettingKind.Float => "float",
        _ => "text",
    };

    /// <summary>The value in invariant form; floats print so that they parse back to the same value.</summary>
    public string ValueText => Kind switch
    {
        SettingKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        SettingKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text,
    };

    /// <summary>The line the --settings option prints.</summary>
    public override string ToString() => Key + "\t" + KindName + "\t" + ValueText;
}
