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
        // Order is priority, and the first non-empty value settles it: LC_ALL=C gives English even
        // when LANG=zh_CN.
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = env(name);
            if (!string.IsNullOrEmpty(v)) return FromLocale(v);
        }
        return SystemLanguage.English;
    }

    public static SystemLanguage FromLocale(string locale)
    {
        // language[_Script][_REGION][.charset][@modifier]; the script, when given, decides over the region.
        var parts = (locale ?? "").Split('.', '@')[0].Replace('-', '_').Split('_');
        if (!parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.English;
        SystemLanguage byRegion = SystemLanguage.Chinese;
        for (int i = 1; i < parts.Length; i++)
        {
            switch (parts[i].ToUpperInvariant())
            {
                case "HANS": return SystemLanguage.ChineseSimplified;
                case "HANT": return SystemLanguage.ChineseTraditional;
                case "CN": case "SG": if (byRegion == SystemLanguage.Chinese) byRegion = SystemLanguage.ChineseSimplified; break;
                case "TW": case "HK": case "MO": if (byRegion == SystemLanguage.Chinese) byRegion = SystemLanguage.ChineseTraditional; break;
            }
        }
        // A plain zh, or a region that names no script, reads as Simplified: most readers of plain zh use it.
        return byRegion == SystemLanguage.Chinese ? SystemLanguage.ChineseSimplified : byRegion;
    }

    /// <summary>
    /// The language a --lang value asks for: en, zh-Hans, zh-Hant, or zh, which keeps the script the locale
    /// names (Simplified where it names none); no value leaves it to the locale.
    /// </summary>
    public static SystemLanguage FromOption(string lang, Func<string, string> env) => lang switch
    {
        "en" => SystemLanguage.English,
        "zh-Hans" => SystemLanguage.ChineseSimplified,
        "zh-Hant" => SystemLanguage.ChineseTraditional,
        "zh" => FromEnvironment(env) == SystemLanguage.ChineseTraditional ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified,
        _ => FromEnvironment(env),
    };
}
