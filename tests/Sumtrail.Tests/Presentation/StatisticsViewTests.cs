/*
 * Writes raw statistics into the store, builds one of the three pages and compares the label
 * texts. Page 1 adds up all levels, page 2 lists wins, losses and best time by level, and page 3
 * lists times by target sum. Pages 2 and 3 fill the same panel and labels, so Row and ColumnTitles
 * read whichever was shown last. The store must be filled before ShowPage. Tests that need another
 * language or number format build a second instance through the private constructor.
 */
using System.Globalization;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

/// <summary>The three pages of the statistics screen, built from the stored settings.</summary>
public sealed class StatisticsViewTests : StatisticsScreen
{
    public StatisticsViewTests() : this("en")
    {
    }

    private StatisticsViewTests(string language, IFormatProvider? numberFormat = null) : base(language, numberFormat)
    {
    }

    [Fact]
    public void A_fresh_store_shows_zeros_empty_times_and_dashes_on_the_overview()
    {
        ShowPage(1);

        Assert.True(Game.panelStatisticsOverall.Active);
        Assert.False(Game.panelStatisticsOther.Active);
        Assert.Equal("Stats (1 / 3)", Game.textTitle.Text);
        Assert.Equal("Best level", Text("TextBestStage"));
        Assert.Equal("0", Text("TextBestStageValue"));
        Assert.Equal("--:--", Text("TextBestTimeValue"));
        Assert.Equal("0", Text("TextGamesPlayedValue"));
        // No game played gives a dash, which differs from the 0% shown once games exist.
        Assert.Equal("-", Text("TextGamesWonPercentage"));
        Assert.Equal("-", Text("TextGamesLostPercentage"));
        Assert.Equal("0", Text("TextGoodStepsValue"));
        Assert.Equal("--:--", Text("TextTotalTimeValue"));
        Assert.Equal("-", Text("TextStepsAccuracyPercentage"));
        Assert.All(Game.panelStatisticsOverall.Labels(), l => Assert.Equal(Game.fontSizeStatistics, l.FontSize));
    }

    /// <summary>
    /// No loss is stored, so the lost share has to come from games played and won. For 3 played and
    /// 1 won, 33.3 shows as 33% and the rest as 67%.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "33%", "67%")]
    [InlineData(2, 2, "100%", "0%")]
    [InlineData(7, 0, "0%", "100%")]
    public void The_won_and_lost_shares_always_add_up_to_one_hundred(int played, int won, string wonText, string lostText)
    {
        // Spread over two levels: the overview adds up every level.
        Fixture.Store.SetFloat(SettingKeys.GamesPlayed(4), played - 1);
        Fixture.Store.SetFloat(SettingKeys.GamesPlayed(9), 1);
        // Only the totals have to agree: in the 2 and 2 case level 4 holds one game played but two
        // won, and the overview still shows 100%.
        Fixture.Store.SetFloat(SettingKeys.GamesWon(4), won);

        ShowPage(1);

        Assert.Equal(played.ToString(CultureInfo.InvariantCulture), Text("TextGamesPlayedValue"));
        Assert.Equal(wonText, Text("TextGamesWonPercentage"));
        Assert.Equal(lostText, Text("TextGamesLostPercentage"));
    }

    [Fact]
    public void Games_with_no_sum_ever_tried_show_an_accuracy_of_zero()
    {
        // Games without any tried sum leave a total of zero steps, which must not lead to a
        // division by zero or a dash.
        Fixture.Store.SetFloat(SettingKeys.GamesPlayed(8), 2);

        ShowPage(1);

        Assert.Equal("0%", Text("TextStepsAccuracyPercentage"));
    }

    [Fact]
    public void The_overview_adds_best_level_best_times_sums_and_time_played()
    {
        Fixture.Store.SetFloat(SettingKeys.BestLevel(Constants.DIFFICULTY_ADVANCED), 12);
        Fixture.Store.SetFloat(SettingKeys.BestTime(1), 20f);
        Fixture.Store.SetFloat(SettingKeys.BestTime(2), 45.5f);
        Fixture.Store.SetFloat(SettingKeys.GoodSteps(1), 3);
        Fixture.Store.SetFloat(SettingKeys.TotalSteps(1), 7);
        Fixture.Store.SetFloat(SettingKeys.TotalTime(1), 60f);
        Fixture.Store.SetFloat(SettingKeys.TotalTime(2), 5.2f);
        Fixture.Store.SetFloat(SettingKeys.GamesPlayed(1), 1);

        ShowPage(1);

        Assert.Equal("12", Text("TextBestStageValue"));
        // The overview shows the sum of the best times of the levels, not the shortest one: 20 +
        // 45.5 = 65.5 seconds.
        Assert.Equal(GameTime.GetStringTimer(65.5f, false), Text("TextBestTimeValue"));
        Assert.Equal("3", Text("TextGoodStepsValue"));
        Assert.Equal(GameTime.GetStringTimer(65.2f, false), Text("TextTotalTimeValue"));
        // Three good sums out of 7 make 42.86%, and the expected 42% shows that the fraction is
        // cut off, not rounded.
        Assert.Equal("42%", Text("TextStepsAccuracyPercentage"));
    }

    [Fact]
    public void The_page_by_level_shows_wins_losses_and_best_time_of_every_level()
    {
        Fixture.Store.SetFloat(SettingKeys.GamesWon(7), 2);
        Fixture.Store.SetFloat(SettingKeys.GamesLostPath(7), 3);
        Fixture.Store.SetFloat(SettingKeys.GamesLostTime(7), 1);
        Fixture.Store.SetFloat(SettingKeys.BestTime(7), 65.2f);

        ShowPage(2);

        Assert.False(Game.panelStatisticsOverall.Active);
        Assert.True(Game.panelStatisticsOther.Active);
        Assert.Equal("Stats (2 / 3)", Game.textTitle.Text);
        Assert.Equal(["Games", "Won", "Lost", "Best"], ColumnTitles());
        // Losses by path and by time are joined: 3 + 1 = 4. The 65.2 seconds lose their fraction
        // and read 01:05.
        Assert.Equal(["Level 7", "2", "4", "01:05"], Row(7));
        // The last row proves that a level without any data is still listed, with an empty time
        // instead of zero.
        Assert.Equal(["Level 50", "0", "0", "--:--"], Row(50));
    }

    [Fact]
    public void The_page_by_target_shows_min_average_and_max_of_the_successful_sums()
    {
        StoreTwoSumsOfTarget4();

        ShowPage(3);

        Assert.Equal("Stats (3 / 3)", Game.textTitle.Text);
        Assert.Equal(["Times", "Min", "Avg", "Max"], ColumnTitles());
        // The average is total time over successful sums, 5 / 2 = 2.5, while the minimum and
        // maximum come from their own keys.
        Assert.Equal(["Sum 4", "2.0", "2.5", "3.0"], Row(4));
        Assert.Equal(["Sum 50", "0.0", "0.0", "0.0"], Row(50));
    }

    [Fact]
    public void One_decimal_follows_the_number_formatting_of_the_platform_while_the_empty_average_keeps_its_point()
    {
        // Language and number format are separate: the words stay English while the decimals turn
        // French.
        var screen = new StatisticsViewTests("en", new CultureInfo("fr-FR"));
        screen.StoreTwoSumsOfTarget4();
        screen.ShowPage(3);

        Assert.Equal(["Sum 4", "2,0", "2,5", "3,0"], screen.Row(4));
        // Only the average of a target with no sums keeps a point, as it does not pass through the
        // number format; its neighbours get a comma.
        Assert.Equal(["Sum 5", "0,0", "0.0", "0,0"], screen.Row(5));
    }

    [Fact]
    public void The_shared_list_starts_at_its_top_with_the_statistics_font_on_each_page_change()
    {
        ShowPage(2);
        // The list is moved away from its top first, otherwise the zero checked below would prove
        // nothing.
        Game.scrollItems.ScrollBy(500f);

        ShowPage(3);

        Assert.Equal(0f, Game.scrollItems.ScrollY);
        Assert.All(Game.panelStatisticsOther.Labels(), l => Assert.Equal(Game.fontSizeStatistics, l.FontSize));
    }

    [Theory]
    [InlineData("en", "Level 12", "Sum 12")]
    [InlineData("fr", "Niveau 12", "Somme 12")]
    public void Row_names_follow_the_language(string language, string level, string target)
    {
        // Despite its name, this screen takes the language of the case, so it is English in the
        // first one.
        var french = new StatisticsViewTests(language);

        french.ShowPage(2);
        Assert.Equal(level, french.Row(12)[0]);
        french.ShowPage(3);
        Assert.Equal(target, french.Row(12)[0]);
    }

    /// <summary>Two successful sums of target 4, in 2.0 and 3.0 seconds.</summary>
    private void StoreTwoSumsOfTarget4()
    {
        // The average is not stored, so total time and count must match the two sums: 2.0 + 3.0 =
        // 5.
        Fixture.Store.SetFloat(SettingKeys.TotalTime(4), 5f);
        Fixture.Store.SetFloat(SettingKeys.GoodSteps(4), 2);
        Fixture.Store.SetFloat(SettingKeys.MinTime(4), 2f);
        Fixture.Store.SetFloat(SettingKeys.MaxTime(4), 3f);
    }

    private string[] ColumnTitles() =>
        [Text("TextStatsTitleC1"), Text("TextStatsTitleC2"), Text("TextStatsTitleC3"), Text("TextStatsTitleC4")];

    /// <summary>
    /// Reads the four cells of a row by their label names; the first holds the row's name, so index
    /// 0 gives "Level 12" or "Sum 12".
    /// </summary>
    private string[] Row(int row) =>
        [.. Enumerable.Range(1, 4).Select(c => Text($"TextStatsI{row}C{c}"))];
}
