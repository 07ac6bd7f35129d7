/*
 * Checks the chart twice over: the bars the game computes, and the images and labels that show
 * them. A case names the stored statistics and the bars expected from them; OnChart writes the
 * statistics to the store, then reaches the chart through the same buttons a player presses. The
 * first test compares each expected bar with its track, fill, stars and number, then the colours
 * and totals of the whole chart. The second switches the difficulty while the chart is open and
 * then steps back one page.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

/// <summary>The chart after the statistics' pages: each level's bar, stars and greying from the stored statistics.</summary>
public sealed class ProgressChartTests
{
    /// <summary>Stored statistics: the difficulty, its best level, and best times by level.</summary>
    private sealed record Stored(int Difficulty, int BestLevel, params (int Level, float Time)[] BestTimes);

    /// <summary>A level's bar as the chart should show it: won, the share of the full clock, the stars.</summary>
    private sealed record Expected(int Level, bool Won, float Share, int Stars);

    // Beginner's full clocks: level 1 has 24 seconds, level 2 28, level 3 32.
    private static readonly Dictionary<string, (Stored Stored, Expected[] Bars)> Cases = new()
    {
        ["a new player"] = (new Stored(0, 0), [new(1, false, 0f, 0), new(2, false, 0f, 0), new(50, false, 0f, 0)]),
        ["fast, slow and a level won at another difficulty only"] = (new Stored(0, 2, (1, 6f), (2, 25f), (3, 10f)),
            [new(1, true, 0.25f, 3), new(2, true, 25f / 28f, 1), new(3, false, 0f, 0)]),
        ["two stars at three quarters of the clock"] = (new Stored(0, 1, (1, 18f)), [new(1, true, 0.75f, 2)]),
        ["a best time past the full clock (a timer bonus)"] = (new Stored(0, 1, (1, 40f)), [new(1, true, 1f, 0)]),
        ["won, its time reset since"] = (new Stored(0, 3, (1, 6f)), [new(2, true, 0f, 0), new(3, true, 0f, 0), new(4, false, 0f, 0)]),
        ["every level won"] = (new Stored(0, 50, [.. Enumerable.Range(1, 50).Select(l => (l, 1f))]),
            [new(1, true, 1f / 24f, 3), new(2, true, 1f / 28f, 3)]),
    };

    /// <summary>
    /// Only the names are handed to the theory, which looks its case up again: a public member
    /// can't expose the private records in its signature.
    /// </summary>
    public static TheoryData<string> CaseNames() => [.. Cases.Keys];

    private static GameFixture OnChart(Stored stored)
    {
        var f = GameFixture.OnMenu(difficulty: stored.Difficulty, bestLevel: stored.BestLevel);
        // The times are stored under the level alone, without a difficulty, which is how a level
        // can have a best time and still not be won at the difficulty shown.
        foreach (var (level, time) in stored.BestTimes)
        {
            f.Store.SetFloat(SettingKeys.BestTime(level), time);
        }

        f.Press("buttonStatistics");
        // Statistics open on page 1, so reaching page n takes n - 1 presses.
        for (var page = 1; page < Constants.STATISTICS_PAGE_CHART; page++)
        {
            f.Press("buttonNext");
        }

        return f;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_bar_is_the_best_time_against_the_full_clock_with_its_stars_and_the_levels_not_won_are_grey(string name)
    {
        var (stored, bars) = Cases[name];
        var f = OnChart(stored);
        var chart = f.Game.GetChartBars();

        Assert.True(f.IsShown("panelStatisticsChart"));
        foreach (var expected in bars)
        {
            // Levels count from 1 and the bars from 0. A bar is won by the best level, not by
            // having a time: with best level 2, level 3 stays not won despite its stored 10
            // seconds.
            var bar = chart[expected.Level - 1];
            Assert.Equal((expected.Level, expected.Won, expected.Stars), (bar.Level, bar.Won, bar.Stars));
            Assert.Equal(expected.Share, bar.Share, 0.001f);

            var track = f.Get<UiImage>("imageChartTrack" + expected.Level);
            var fill = f.Get<UiImage>("imageChartBar" + expected.Level);
            // A share of 0 hides the fill altogether, both for a level not won and for one won
            // whose time is gone.
            Assert.Equal(expected.Share > 0f, fill.IsShown);
            // The fill takes its share of the track's height: 18 seconds of 24 fill three
            // quarters, and 40 of 24 are capped at the full track.
            Assert.Equal(expected.Share * track.Height, fill.Height, 0.01f);
            // The lower edges coincide, so a bar grows upwards from the foot of its track.
            Assert.Equal(track.ScreenTop + track.Height, fill.ScreenTop + fill.Height, 0.01f);
            var stars = Enumerable.Range(1, 3).Select(s => f.Get<UiImage>($"imageChartStar{expected.Level}_{s}")).ToList();
            // A won level shows its three stars even when it earned none; only their colour tells
            // how many count.
            Assert.All(stars, s => Assert.Equal(expected.Won, s.IsShown));
            Assert.Equal(expected.Stars, stars.Count(s => s.Color == f.Game.colorStarActivated));
            var number = f.Get<UiLabel>("textChartLevel" + expected.Level);
            Assert.Equal(expected.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), number.Text);
            if (expected.Won)
            {
                Assert.Equal(Color4.White, number.Color);
            }
            else if (expected.Level != stored.BestLevel + 1)
            {
                // The level right after the best one is left out here, so its number may have
                // either look.
                Assert.NotEqual(Color4.White, number.Color);
            }
        }

        // The tracks of the levels won are of one colour, those of the others of another: grey.
        var tracks = chart.GroupBy(b => b.Won, b => f.Get<UiImage>("imageChartTrack" + b.Level).Color).ToList();
        // A chart with all levels won, or none, has a single group. Comparing the count of groups
        // with the count of distinct colours covers that as well as the mixed chart.
        Assert.All(tracks, group => Assert.Single(group.Distinct()));
        Assert.Equal(tracks.Count, tracks.Select(group => group.First()).Distinct().Count());

        Assert.Equal(stored.BestLevel + " / 50", f.Get<UiLabel>("textChartWonValue").Text);
        Assert.Equal(chart.Sum(b => b.Stars) + " / 150", f.Get<UiLabel>("textChartStarsValue").Text);
    }

    [Fact]
    public void The_difficulty_buttons_show_on_the_chart_and_choose_the_difficulty_it_shows_without_leaving_it()
    {
        var f = OnChart(new Stored(0, 5));
        // Written when the chart is already open, so the "2 / 50" below shows that choosing a
        // difficulty reads the store again.
        f.Store.SetFloat(SettingKeys.BestLevel(Constants.DIFFICULTY_EXPERT), 2f);
        Assert.True(f.IsShown("buttonDifficultyExpert"));
        Assert.False(f.IsShown("buttonResetStatistics"));
        Assert.Equal("5 / 50", f.Get<UiLabel>("textChartWonValue").Text);

        f.Press("buttonDifficultyExpert");

        Assert.Equal((Constants.ACTIVITYSTATE_STATISTICS, Constants.STATISTICS_PAGE_CHART), (f.Game.activityState, f.Game.statisticsState));
        Assert.Equal(Constants.DIFFICULTY_EXPERT, f.Store.GetInt(SettingKeys.Difficulty));
        Assert.Equal("2 / 50", f.Get<UiLabel>("textChartWonValue").Text);
        Assert.Equal(f.Game.lang.ChartTitle, f.Game.textTitle.Text);

        // One page back from the chart is the third of the numbered pages, where the reset button
        // takes the place of the difficulty buttons.
        f.Press("buttonPrevious");
        Assert.False(f.IsShown("buttonDifficultyExpert"));
        Assert.True(f.IsShown("buttonResetStatistics"));
        Assert.Equal(f.Game.lang.Statistics + " (3 / 3)", f.Game.textTitle.Text);
    }
}
