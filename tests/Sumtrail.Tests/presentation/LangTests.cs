/*
 * Pins how a language code selects the text table: French, with or without a region, gives LangFR,
 * while other codes, empty and null fall back to LangEN.
 */
namespace Sumtrail.Tests.presentation;

public sealed class LangTests
{
    [Theory]
    [InlineData("fr", typeof(LangFR))]
    [InlineData("fr-CA", typeof(LangFR))]
    [InlineData("en", typeof(LangEN))]
    [InlineData("de", typeof(LangEN))]
    [InlineData("es", typeof(LangEN))]
    [InlineData("", typeof(LangEN))]
    [InlineData(null, typeof(LangEN))]
    public void The_table_follows_the_system_language_french_or_english(string? language, Type expected)
    {
        Assert.IsType(expected, Lang.Create(language));
    }
}
