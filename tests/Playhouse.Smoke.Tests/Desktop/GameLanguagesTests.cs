/*
 * Checks that GameLanguages.FromCulture goes by the language of a culture and not its region, so
 * fr-CA gives French, and that a language outside the game's nine, such as Japanese, gives
 * Unknown.
 */
using System.Globalization;
using Playhouse.Desktop.Platform;

namespace Playhouse.Smoke.Tests.Desktop;

public sealed class GameLanguagesTests
{
    [Theory]
    [InlineData("en-GB", "English")]
    [InlineData("ar-EG", "Arabic")]
    [InlineData("fr-CA", "French")]
    [InlineData("de-AT", "German")]
    [InlineData("it-IT", "Italian")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("ru-RU", "Russian")]
    [InlineData("es-MX", "Spanish")]
    [InlineData("lt-LT", "Lithuanian")]
    [InlineData("ja-JP", "Unknown")]
    [InlineData("", "Unknown")]
    public void The_system_culture_names_one_of_the_nine_languages_or_unknown(string culture, string expected) =>
        Assert.Equal(expected, GameLanguages.FromCulture(CultureInfo.GetCultureInfo(culture)));
}
