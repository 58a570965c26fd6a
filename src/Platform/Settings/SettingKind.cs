namespace Platform;

/// <summary>The type a setting was written with; the numbers are what the file's kind column holds.</summary>
public enum SettingKind
{
    Int = 1,
    Float = 2,
    Text = 3,
}
