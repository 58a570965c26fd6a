/*
 * Checks how a display language is chosen from locale names, environment variables and a language
 * option. FromLocale judges one name, FromEnvironment picks which variable supplies that name, and
 * FromOption lets an explicit choice come before the environment. The tests pass a lookup function
 * over a dictionary, so the machine's real environment has no influence on the result.
 */
using Platform;

namespace CubePairs.Tests.EngineLayer;

public sealed class SystemLanguageTests
{
    /// <summary>
    /// Case, the separator (hyphen or underscore) and the codeset after the dot make no difference.
    /// Without a script, TW, HK and MO give Traditional and other regions, even US, give
    /// Simplified. Names that are not Chinese give English, German included.
    /// </summary>
    [Theory]
    [InlineData("zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_CN.GB18030", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_Hans_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_cn.utf8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_TW.Big5", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_MO", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_Hant_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_Hant_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]            // no script, no region: Simplified
    [InlineData("zh.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_US", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_Hant_CN", SystemLanguage.ChineseTraditional)]   // the script decides over the region
    [InlineData("zh_Hans_TW.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("de_DE@euro", SystemLanguage.English)]
    [InlineData("C", SystemLanguage.English)]
    [InlineData("POSIX", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)]
    public void A_locale_names_its_language(string locale, SystemLanguage expected)
    {
        Assert.Equal(expected, SystemLanguageDetector.FromLocale(locale));
    }

    /// <summary>
    /// The first variable that is neither null nor empty decides alone. C.UTF-8 in LC_ALL therefore
    /// gives English although both others name Chinese, while two empty values fall through to
    /// LANG.
    /// </summary>
    [Theory]
    [InlineData("zh_TW.UTF-8", "zh_CN.UTF-8", "en_US.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("C.UTF-8", "zh_CN.UTF-8", "zh_CN.UTF-8", SystemLanguage.English)]
    [InlineData(null, "zh_HK.UTF-8", "en_US.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("", "", "zh_SG.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, "zh", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, null, SystemLanguage.English)]
    public void LC_ALL_comes_before_LC_MESSAGES_before_LANG(string lcAll, string lcMessages, string lang, SystemLanguage expected)
    {
        // LANGUAGE is set to a Traditional locale in each case to show that it is not consulted:
        // the row with three nulls still gives English.
        var env = new Dictionary<string, string> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang, ["LANGUAGE"] = "zh_TW" };
        Assert.Equal(expected, SystemLanguageDetector.FromEnvironment(n => env.GetValueOrDefault(n)));
    }

    /// <summary>
    /// A null option leaves the choice to the locale. An option that names a script, such as
    /// zh-Hans, holds even against zh_MO, which alone would give Traditional.
    /// </summary>
    [Theory]
    [InlineData(null, "zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("en", "zh_TW.UTF-8", SystemLanguage.English)]
    [InlineData("zh", "zh_HK.UTF-8", SystemLanguage.ChineseTraditional)]   // zh keeps the locale's script
    [InlineData("zh", "zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", "en_US.UTF-8", SystemLanguage.ChineseSimplified)]    // and Simplified where it names none
    [InlineData("zh", null, SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hant", "zh_CN.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hans", "zh_MO", SystemLanguage.ChineseSimplified)]
    public void The_lang_option_names_the_language_and_zh_keeps_the_locale_s_script(string option, string lang, SystemLanguage expected)
    {
        var env = new Dictionary<string, string> { ["LANG"] = lang };
        // GetValueOrDefault returns null for a missing name, so LC_ALL and LC_MESSAGES count as
        // unset here and LANG decides.
        Assert.Equal(expected, SystemLanguageDetector.FromOption(option, n => env.GetValueOrDefault(n)));
    }
}
