/*
 * Pins how a device culture name becomes one of the game's language codes.
 */
using Brivelton.Game.Profile;

namespace Brivelton.Game.Tests.Profile;

public class LanguageMappingTests
{
    /// <summary>
    /// Some languages share a neighbour's: ca and eu give es, be and uk give ru. Case, region and
    /// POSIX suffixes must not matter, as in ca_ES.UTF-8@valencia. Unmatched, empty or null names
    /// give en, and so does the culture "la", although the game has a language code "la".
    /// </summary>
    [Theory]
    [InlineData("es-ES", "es")]
    [InlineData("es-MX", "es")]
    [InlineData("ca-ES", "es")]
    [InlineData("ca_ES.UTF-8@valencia", "es")]
    [InlineData("eu", "es")]
    [InlineData("eu-ES", "es")]
    [InlineData("spa", "es")]
    [InlineData("ru-RU", "ru")]
    [InlineData("be-BY", "ru")]
    [InlineData("uk-UA", "ru")]
    [InlineData("uk_UA.UTF-8", "ru")]
    [InlineData("fr-CA", "fr")]
    [InlineData("de-AT", "de")]
    [InlineData("it-IT", "it")]
    [InlineData("ko-KR", "ko")]
    [InlineData("pt-BR", "pt")]
    [InlineData("PT-pt", "pt")]
    [InlineData("en-GB", "en")]
    [InlineData("gl-ES", "en")]
    [InlineData("la", "en")]
    [InlineData("ja-JP", "en")]
    [InlineData("zh-Hans-CN", "en")]
    [InlineData("C", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void DeviceLanguageMapsToAGameLanguage(string culture, string expected)
    {
        Assert.Equal(expected, LanguageMapping.FromCulture(culture));
    }
}
