using System.Globalization;
using Platform;

namespace CubePairs.Frontend;

/// <summary>
/// One of the player's settings: its name (on the command line and in the README), its values, its default and
/// how the store holds it. A stored value outside the setting's values reads as the default.
/// </summary>
public sealed class PlayerSetting
{
    public string Name { get; init; }
    public string Key { get; init; }
    public string[] Values { get; init; }
    public string Default { get; init; }

    /// <summary>The stored value as a value name: null when nothing is stored, the raw text when it is no value.</summary>
    internal Func<SettingsStore, string> Read { get; init; }
    internal Action<SettingsStore, string> Write { get; init; }

    public bool Accepts(string value) => Array.IndexOf(Values, value) >= 0;

    /// <summary>A setting kept as text: the value's own name.</summary>
    public static PlayerSetting Text(string name, string key, params string[] values) => new()
    {
        Name = name, Key = key, Values = values, Default = values[0],
        Read = s => s.HasKey(key) ? (s.GetString(key) is { Length: > 0 } t ? t : "\"\"") : null,
        Write = (s, v) => s.SetString(key, v),
    };

    /// <summary>A setting kept as an integer, numbered as codes gives them; every code a value reads back as.</summary>
    public static PlayerSetting Number(string name, string key, string defaultValue, (int Code, string Value)[] codes, string[] values = null) => new()
    {
        Name = name, Key = key, Values = values ?? codes.Select(c => c.Value).Distinct().ToArray(), Default = defaultValue,
        Read = s =>
        {
            if (!s.HasKey(key)) return null;
            int n = s.GetInt(key);
            foreach (var (code, value) in codes) if (code == n) return value;
            return n.ToString(CultureInfo.InvariantCulture);
        },
        Write = (s, v) => s.SetInt(key, codes.First(c => c.Value == v).Code),
    };
}
