/*
 * Checks how a POSIX locale name is mapped to a display language, and which environment variable
 * supplies that name. The first test passes names straight to the parser; the second goes through
 * the environment lookup with a dictionary in place of the real variables, so the machine's own
 * settings have no effect.
 */
using Platform;

namespace CubePairs.Tests.EngineLayer;

public sealed class SystemLanguageTests
{
    /// <summary>
    /// Letter case, hyphen or underscore and the charset suffix make no difference. Script or
    /// region decides between Simplified and Traditional; with neither, or with a region such as
    /// US, the result is plain Chinese. Other languages, German included, give English.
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
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh.UTF-8", SystemLanguage.Chinese)]
    [InlineData("zh_US", SystemLanguage.Chinese)]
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
    /// The first variable that is set decides, even when it is not Chinese: C.UTF-8 in LC_ALL gives
    /// English although both others say zh_CN. A null one is passed over.
    /// </summary>
    [Theory]
    [InlineData("zh_TW.UTF-8", "zh_CN.UTF-8", "en_US.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("C.UTF-8", "zh_CN.UTF-8", "zh_CN.UTF-8", SystemLanguage.English)]
    [InlineData(null, "zh_HK.UTF-8", "en_US.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("", "", "zh_SG.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, "zh", SystemLanguage.Chinese)]
    [InlineData(null, null, null, SystemLanguage.English)]
    public void LC_ALL_comes_before_LC_MESSAGES_before_LANG(string lcAll, string lcMessages, string lang, SystemLanguage expected)
    {
        // LANGUAGE is present in every case and must not count: with the other three null the
        // answer is English, not Traditional Chinese.
        var env = new Dictionary<string, string> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang, ["LANGUAGE"] = "zh_TW" };
        Assert.Equal(expected, SystemLanguageDetector.FromEnvironment(n => env.GetValueOrDefault(n)));
    }
}
