namespace Platform;

public enum SystemLanguage
{
    English,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Unknown,
}

/// <summary>Reads the user's language from the locale variables the way a desktop does.</summary>
public static class SystemLanguageDetector
{
    public static SystemLanguage FromEnvironment(Func<string, string> env)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = env(name);
            if (!string.IsNullOrEmpty(v)) return FromLocale(v);
        }
        return SystemLanguage.English;
    }

    public static SystemLanguage FromLocale(string locale)
    {
        var l = (locale ?? "").Split('.', '@')[0].Replace('-', '_');
        if (!l.StartsWith("zh", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.English;
        var rest = l.Length > 2 ? l.Substring(3) : "";
        switch (rest.ToUpperInvariant())
        {
            case "CN": case "SG": case "HANS": return SystemLanguage.ChineseSimplified;
            case "TW": case "HK": case "MO": case "HANT": return SystemLanguage.ChineseTraditional;
            default: return SystemLanguage.Chinese;
        }
    }
}
