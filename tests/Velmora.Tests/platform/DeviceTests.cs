/*
 * Checks that Device.LanguageFromLocale reads the language from the start of a locale name: a real
 * language without its own enum value gives Other, while "C" and null give Unknown.
 */
namespace Velmora.Tests.Platform;

public sealed class DeviceTests
{
    [Theory]
    [InlineData("ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.Chinese)]
    [InlineData("en_GB.UTF-8", SystemLanguage.English)]
    [InlineData("de_DE@euro", SystemLanguage.Other)]
    [InlineData("C.UTF-8", SystemLanguage.Unknown)]
    [InlineData(null, SystemLanguage.Unknown)]
    public void The_locale_name_gives_the_system_language(string? locale, SystemLanguage expected)
    {
        Assert.Equal(expected, Device.LanguageFromLocale(locale));
    }
}
