using System.Globalization;
using CubePairs.Play;
using Platform;

namespace CubePairs.Frontend;

/// <summary>
/// The player's settings: what each is now (a command-line override for this run, else the stored choice, else
/// the default), the settings page's changes (stored at once and applied at once), and their effects on the game.
/// </summary>
public static class PlayerSettings
{
    public const string Language = "language", Sound = "sound", Volume = "volume", FullScreen = "fullscreen", Style = "style",
        Table = "table", Tips = "tips", Smoothing = "smoothing", Filtering = "filtering", KeyHelp = "keyhelp";

    public const int VolumeSteps = 10;

    public static readonly PlayerSetting[] All =
    {
        PlayerSetting.Text(Language, "SetLanguage", "system", "en", "zh-Hant", "zh-Hans"),
        // The play scene's own key: 0 (never written) and 2 are on, only 1 is off.
        PlayerSetting.Number(Sound, "SelSound", "on", new[] { (2, "on"), (1, "off"), (0, "on") }),
        PlayerSetting.Number(Volume, "SetVolume", VolumeSteps.ToString(CultureInfo.InvariantCulture),
            Enumerable.Range(0, VolumeSteps + 1).Select(v => (v, v.ToString(CultureInfo.InvariantCulture))).ToArray()),
        PlayerSetting.Text(FullScreen, "SetFullScreen", "off", "on"),
        // The menu's own key and numbers.
        PlayerSetting.Number(Style, MenuScript.SelStyleKey, "classic", new[] { (0, "classic"), (1, "large"), (2, "night") }),
        PlayerSetting.Text(Table, "SetTable", TableColour.Names),
        PlayerSetting.Text(Tips, "SetTips", "on", "tips", "off"),
        PlayerSetting.Text(Smoothing, "SetSmoothing", "auto", "on", "off"),
        PlayerSetting.Text(Filtering, "SetFiltering", "auto", "on", "off"),
        PlayerSetting.Text(KeyHelp, "SetKeyHelp", "on", "off"),
    };

    private static readonly Dictionary<string, string> Overrides = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static PlayerSetting Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>Why a --set value is no setting, or null. NAME=VALUE, both as the README lists them.</summary>
    public static string Problem(string pair)
    {
        int eq = pair.IndexOf('=');
        string name = eq < 0 ? pair : pair[..eq];
        var setting = Find(name);
        if (setting == null) return "--set: no setting '" + name + "'; the settings are " + string.Join(", ", All.Select(s => s.Name));
        if (eq < 0 || !setting.Accepts(pair[(eq + 1)..]))
            return "--set " + name + " expects one of " + string.Join(", ", setting.Values) + ", got '" + (eq < 0 ? "" : pair[(eq + 1)..]) + "'";
        return null;
    }

    /// <summary>This run's overrides: NAME=VALUE pairs (already checked), then the older options that mean a setting.</summary>
    public static void TakeOverrides(IEnumerable<string> pairs, string lang = null, string msaa = null, bool noAds = false, Func<string, string> env = null, string aniso = null)
    {
        Overrides.Clear();
        Reported.Clear();
        foreach (var p in pairs ?? Array.Empty<string>())
        {
            int eq = p.IndexOf('=');
            if (eq > 0) Overrides[p[..eq]] = p[(eq + 1)..];
        }
        // A plain zh keeps the locale's script: Traditional where the locale asks for it, Simplified otherwise.
        if (lang != null)
            Overrides[Language] = lang != "zh" ? lang
                : SystemLanguageDetector.FromOption(lang, env ?? Environment.GetEnvironmentVariable) == SystemLanguage.ChineseTraditional ? "zh-Hant" : "zh-Hans";
        if (msaa != null) Overrides[Smoothing] = msaa;
        if (aniso != null) Overrides[Filtering] = aniso;
        if (noAds) Overrides[Tips] = "off";
    }

    /// <summary>The setting's value for this run.</summary>
    public static string Get(string name)
    {
        var setting = Find(name) ?? throw new ArgumentException("no setting " + name, nameof(name));
        if (Overrides.TryGetValue(name, out var over)) return over;
        string stored = setting.Read(Prefs.Store);
        if (stored == null) return setting.Default;
        if (setting.Accepts(stored)) return stored;
        if (Reported.Add(name))
            Debug.Log("setting " + setting.Key + " = " + stored + " is not one of " + string.Join(", ", setting.Values) + "; " + setting.Default);
        return setting.Default;
    }

    public static bool IsOverridden(string name) => Overrides.ContainsKey(name);

    /// <summary>The player's choice: stored, applied at once, and from now on this run's value too.</summary>
    public static void Set(string name, string value)
    {
        var setting = Find(name);
        if (setting == null || !setting.Accepts(value)) return;
        Overrides.Remove(name);
        setting.Write(Prefs.Store, value);
        Apply(name);
        Debug.Log("setting " + name + " = " + value);
    }

    public static bool On(string name) => Get(name) == "on";

    public static int VolumeStep => int.Parse(Get(Volume), CultureInfo.InvariantCulture);

    public static int StyleNumber => Array.IndexOf(Find(Style).Values, Get(Style));

    /// <summary>The banner of tips shows; off also with --no-ads.</summary>
    public static bool TipsShown => Get(Tips) != "off";

    /// <summary>The full-window cards show: only with "on".</summary>
    public static bool CardsShown => Get(Tips) == "on";

    /// <summary>The effects a run starts with, once the store is open.</summary>
    public static void ApplyAtStart()
    {
        Apply(Language);
        Apply(Volume);
        Apply(FullScreen);
    }

    public static void Apply(string name)
    {
        switch (name)
        {
            case Language:
                Application.systemLanguage = LanguageOf(Get(Language));
                StartScript.Langauge = StartScript.LanguageName(Application.systemLanguage);
                break;
            case Sound: MenuScript.SelSound = On(Sound); break;
            case Volume: AudioListener.volume = VolumeStep / (float)VolumeSteps; break;
            case FullScreen: Screen.fullScreen = On(FullScreen); break;
            case Style: MenuScript.SelStyle = StyleNumber; break;
            case Tips:
                if (TipsShown) StartScript.BannerViewReloadFlag = true;
                else StartScript.BannerViewCloseFlag = true;
                break;
        }
    }

    /// <summary>The platform's language for a value: "system" asks the environment, as a start without a choice does.</summary>
    public static SystemLanguage LanguageOf(string value) => value switch
    {
        "en" => SystemLanguage.English,
        "zh-Hant" => SystemLanguage.ChineseTraditional,
        "zh-Hans" => SystemLanguage.ChineseSimplified,
        _ => SystemLanguageDetector.FromEnvironment(Environment.GetEnvironmentVariable),
    };

    /// <summary>Back to a run without overrides (tests).</summary>
    public static void Reset()
    {
        Overrides.Clear();
        Reported.Clear();
        AudioListener.volume = 1f;
    }
}
