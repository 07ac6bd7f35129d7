/*
 * Runs the statistics screen with the number format that NumberFormats picks from three things:
 * the system's culture, the game's language and the characters of the bundled font. The main test
 * stores sums, shows pages 3, 1 and 2, and reads the labels back through LocaleStatistics, a
 * screen helper that exposes rows and checks that labels can be drawn. The other tests pin the
 * pieces it rests on: when the system's format is kept, what the format set by hand writes, and
 * which characters the font has.
 */
using System.Globalization;
using Sumtrail.Desktop.Platform;
using Sumtrail.Tests.Presentation;

namespace Sumtrail.Tests.Desktop;

/// <summary>
/// The statistics pages under system locales whose numbers the game's font may not draw, with the number format
/// the desktop picks for them: every character of every figure can be drawn, and a decimal separator is never lost.
/// </summary>
public sealed class StatisticsLocaleTests
{
    /// <summary>
    /// Code points read once from the font in the output folder and shared by the tests, which only
    /// read the set.
    /// </summary>
    private static readonly HashSet<int> FontHas = FontCharacters.Read(
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "OpenSans-Bold.ttf")));

    [Theory]
    // system culture, game language, min / average / max of a target whose sums took 2.0 and 3.0 s, then 0.4 s alone
    [InlineData("ar-SA", "en", "2.0", "2.5", "3.0", "0.4")]
    [InlineData("ar-SA", "fr", "2,0", "2,5", "3,0", "0,4")]
    [InlineData("fr-FR", "en", "2,0", "2,5", "3,0", "0,4")]
    [InlineData("tr-TR", "en", "2,0", "2,5", "3,0", "0,4")]
    [InlineData("tr-TR", "fr", "2,0", "2,5", "3,0", "0,4")]
    [InlineData("en-US", "fr", "2.0", "2.5", "3.0", "0.4")]
    [InlineData("fa-IR", "en", "2.0", "2.5", "3.0", "0.4")]
    // A system without culture data: the format of the game's language.
    [InlineData(null, "fr", "2,0", "2,5", "3,0", "0,4")]
    [InlineData(null, "en", "2.0", "2.5", "3.0", "0.4")]
    public void Every_figure_can_be_drawn_and_keeps_its_decimal_separator(string? system, string language,
        string min, string average, string max, string alone)
    {
        var culture = system is null ? null : new CultureInfo(system);
        var previous = CultureInfo.CurrentCulture;
        // Set to the system's culture as on the player's machine, so a figure formatted without
        // the chosen provider can show up here as a wrong separator or an undrawable character.
        CultureInfo.CurrentCulture = culture ?? CultureInfo.InvariantCulture;
        try
        {
            var screen = new LocaleStatistics(language, NumberFormats.For(culture, language, FontHas.Contains));
            screen.StoreSums();

            screen.Show(3);
            // Column 1 is skipped; the rest is min, average, max. Target 4 has 5 s over 2 steps,
            // so its average is 2.5.
            Assert.Equal([min, average, max], screen.Row(4)[1..]);
            Assert.Equal([alone, alone, alone], screen.Row(5)[1..]);
            // Nothing was stored for row 6, so its average column stays at 0.0, with a point even
            // in the cases that write a comma.
            Assert.Equal("0.0", screen.Row(6)[2]);
            screen.AssertAllDrawable(FontHas);

            screen.Show(1);
            screen.AssertAllDrawable(FontHas);
            screen.Show(2);
            screen.AssertAllDrawable(FontHas);
        }
        finally
        {
            // Other tests on this thread would otherwise run under the culture set here.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData("ar-SA", false)]
    [InlineData("fa-IR", false)]
    [InlineData("fr-FR", true)]
    [InlineData("tr-TR", true)]
    [InlineData("de-CH", true)]
    [InlineData("hi-IN", true)]
    public void The_systems_own_format_is_kept_wherever_the_font_draws_it(string system, bool kept)
    {
        var culture = new CultureInfo(system);
        // Kept means the very same object comes back, so a copy with equal settings would fail.
        Assert.Equal(kept, ReferenceEquals(culture, NumberFormats.For(culture, "en", FontHas.Contains)));
    }

    [Theory]
    [InlineData("fr", "fr-FR")]
    [InlineData("en", "en-US")]
    public void The_format_set_by_hand_for_a_system_without_culture_data_writes_figures_as_the_language_does(string language, string culture)
    {
        var byHand = NumberFormats.ByHand(language);
        var real = CultureInfo.GetCultureInfo(culture);
        foreach (var (value, format) in (ValueTuple<float, string>[])[(2.5f, "F1"), (1234567f, "G"), (-3.5f, "F1"), (0.1f, "G"), (12f, "0")])
        {
            Assert.Equal(value.ToString(format, real), value.ToString(format, byHand));
        }
    }

    [Fact]
    public void The_font_map_holds_the_letters_the_game_writes_and_not_the_arabic_separator()
    {
        Assert.All("0123456789.,-%:+E éèàçœ«»", c => Assert.Contains((int)c, FontHas));
        // U+066B is the Arabic decimal separator and U+061C the Arabic letter mark; if the font
        // gained them, the ar-SA and fa-IR cases might no longer reach the fallback.
        Assert.DoesNotContain(0x066B, FontHas);
        Assert.DoesNotContain(0x061C, FontHas);
    }

    private sealed class LocaleStatistics(string language, IFormatProvider numberFormat) : StatisticsScreen(language, numberFormat)
    {
        public void StoreSums()
        {
            Fixture.Store.SetFloat(SettingKeys.GamesPlayed(1), 3f);
            Fixture.Store.SetFloat(SettingKeys.GamesWon(1), 1f);
            Fixture.Store.SetFloat(SettingKeys.BestTime(1), 62.5f);
            Fixture.Store.SetFloat(SettingKeys.TotalTime(4), 5f);
            Fixture.Store.SetFloat(SettingKeys.GoodSteps(4), 2f);
            Fixture.Store.SetFloat(SettingKeys.MinTime(4), 2f);
            Fixture.Store.SetFloat(SettingKeys.MaxTime(4), 3f);
            Fixture.Store.SetFloat(SettingKeys.TotalTime(5), 0.4f);
            Fixture.Store.SetFloat(SettingKeys.GoodSteps(5), 1f);
            Fixture.Store.SetFloat(SettingKeys.MinTime(5), 0.4f);
            Fixture.Store.SetFloat(SettingKeys.MaxTime(5), 0.4f);
        }

        public void Show(int page) => ShowPage(page);

        public string[] Row(int row) => [.. Enumerable.Range(1, 4).Select(c => Text($"TextStatsI{row}C{c}"))];

        public void AssertAllDrawable(HashSet<int> font)
        {
            foreach (var label in Game.panelStatisticsOverall.Labels().Concat(Game.panelStatisticsOther.Labels()))
            {
                // Runes, not chars, so a character outside the basic plane is looked up as one
                // code point; a space passes whatever the font holds.
                Assert.All(label.Text.EnumerateRunes(), r => Assert.True(font.Contains(r.Value) || r.Value == ' ',
                    $"'{label.Text}' holds U+{r.Value:X4}, which the font cannot draw"));
            }
        }
    }
}
