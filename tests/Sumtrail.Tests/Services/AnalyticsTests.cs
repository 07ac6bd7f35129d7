/*
 * Checks which event names the game sends, when and in what order, as recorded by the fixture's
 * analytics. TheGamesEvents builds the closed set of permitted names, and a test of its own checks
 * its size. The next tests compare exact sequences around starting, winning, replaying and paging.
 * The last one plays LongRun at two difficulties and makes two checks that need each other: no
 * name lies outside the set, and the expected names were really sent, so a run that sent little
 * cannot pass.
 */
using Sumtrail.Tests.Support;
using Xunit.Abstractions;

namespace Sumtrail.Tests.Services;

/// <summary>The analytics events: their moments, their order, and the one set of names the game may send.</summary>
public sealed class AnalyticsTests(ITestOutputHelper output)
{
    private static readonly string[] DifficultyNames = ["Beginner", "Intermediate", "Advanced", "Expert"];

    /// <summary>Every name the game can send, built from its parts.</summary>
    private static HashSet<string> TheGamesEvents()
    {
        var names = new HashSet<string>(StringComparer.Ordinal) { "Games", "Won_screen", "Statistics_screen", "Rate_screen", "Rate_no", "Rate_yes", "Share" };
        // The number in a Games name is one higher than the index: d = 0 gives "Games_1_Beginner".
        // The Won names carry no number.
        for (var d = 0; d < DifficultyNames.Length; d++)
        {
            names.Add($"Games_{d + 1}_{DifficultyNames[d]}");
            names.Add("Won_" + DifficultyNames[d]);
        }

        for (var level = 1; level <= Constants.NB_LEVELS; level++)
        {
            // Level codes have at least two digits: 4 becomes "L04", 10 becomes "L10".
            var code = level < 10 ? $"L0{level}" : $"L{level}";
            foreach (var suffix in new[] { "_Start", "_won", "_lost_path", "_lost_time" })
            {
                names.Add(code + suffix);
            }
        }

        foreach (var bonus in new[] { "Bonus_path_used_", "Bonus_time_used_" })
        {
            // Uses after the third share the name "more", which keeps the list finite.
            foreach (var count in new[] { "1", "2", "3", "more" })
            {
                names.Add(bonus + count);
            }
        }

        return names;
    }

    [Fact]
    public void The_list_of_the_games_events_has_every_name_once()
    {
        // Games, four Games by difficulty, four names for each of 50 levels, four Won by
        // difficulty, Won_screen, eight bonus names, and five for statistics, rating and sharing:
        // 223. A name built twice would collapse in the set and lower the count.
        Assert.Equal(1 + 4 + 50 * 4 + 4 + 1 + 8 + 5, TheGamesEvents().Count);
    }

    [Theory]
    [InlineData(Constants.DIFFICULTY_BEGINNER)]
    [InlineData(Constants.DIFFICULTY_EXPERT)]
    public void The_tutorial_game_starts_as_a_beginner_game_of_level_one_whatever_the_stored_difficulty(int stored)
    {
        var fixture = new GameFixture();
        // Stored before Start, so that the game has a chance to pick it up; the events must name
        // Beginner all the same.
        fixture.Store.SetInt(SettingKeys.Difficulty, stored);

        fixture.Start();

        Assert.Equal(["Games", "Games_1_Beginner", "L01_Start"], fixture.Analytics.Events);
    }

    [Theory]
    [InlineData(Constants.DIFFICULTY_BEGINNER, "Won_Beginner")]
    [InlineData(Constants.DIFFICULTY_INTERMEDIATE, "Won_Intermediate")]
    [InlineData(Constants.DIFFICULTY_ADVANCED, "Won_Advanced")]
    [InlineData(Constants.DIFFICULTY_EXPERT, "Won_Expert")]
    public void Winning_the_last_level_sends_its_end_then_the_difficulty_then_the_won_screen(int difficulty, string won)
    {
        // With 49 as the best level, Play leads to level 50, the last one.
        var run = GameFixture.OnMenu(bestLevel: 49, difficulty: difficulty).Press("buttonPlay").Press("buttonStart").EndAsWon();

        Assert.Equal(Constants.ACTIVITYSTATE_WON, run.Game.activityState);
        Assert.Equal(["L50_won", won, "Won_screen"], run.Analytics.Events.TakeLast(3));
        // The tail compared above would not reveal an earlier Won_screen, so the whole list is
        // searched too.
        Assert.Single(run.Analytics.Events, e => e == "Won_screen");
    }

    [Fact]
    public void Replaying_sends_the_start_events_again_and_resuming_sends_none()
    {
        var run = GameFixture.OnMenu(bestLevel: 3, difficulty: Constants.DIFFICULTY_ADVANCED);
        run.Press("buttonPlay").Press("buttonStart");
        // A best level of 3 opens level 4, and Advanced, third in the list, gives the number 3.
        Assert.Equal(["Games", "Games_3_Advanced", "L04_Start"], run.Analytics.Events);

        run.Press("buttonPause").Press("buttonResume");
        Assert.Equal(3, run.Analytics.Events.Count);

        run.Press("buttonPause").Press("buttonReplay");
        // Skips the three events of the first start, which leaves those sent by the replay.
        Assert.Equal(["Games", "Games_3_Advanced", "L04_Start"], run.Analytics.Events.Skip(3));
    }

    [Fact]
    public void Paging_through_the_statistics_pages_and_the_chart_sends_the_screens_event_at_each_page()
    {
        var run = GameFixture.OnMenu();

        // Opening the statistics shows the first page and three presses reach the chart, hence
        // four events.
        run.Press("buttonStatistics").Press("buttonNext").Press("buttonNext").Press("buttonNext");
        Assert.False(run.TryPress("buttonNext"));
        // A swipe from right to left asks for a further page. Like the refused press, it must
        // neither leave the chart nor send a fifth event.
        run.MouseSwipe(0.8f, 0.1f);

        Assert.Equal(Constants.STATISTICS_PAGE_CHART, run.Game.statisticsState);
        Assert.Equal(["Statistics_screen", "Statistics_screen", "Statistics_screen", "Statistics_screen"], run.Analytics.Events);
    }

    [Fact]
    public void A_long_run_of_play_sends_only_names_of_the_games_list()
    {
        var sent = new HashSet<string>(StringComparer.Ordinal);
        var count = 0;
        foreach (var difficulty in new[] { Constants.DIFFICULTY_BEGINNER, Constants.DIFFICULTY_EXPERT })
        {
            var events = LongRun(difficulty);
            // Counts events with their repeats, while the set keeps each name once for both runs
            // together.
            count += events.Count;
            sent.UnionWith(events);
        }

        output.WriteLine($"{count} events, {sent.Count} distinct names of the {TheGamesEvents().Count} of the list");

        var unknown = sent.Except(TheGamesEvents()).ToList();
        Assert.True(unknown.Count == 0, "Names outside the game's list: " + string.Join(", ", unknown));

        // The run went through every moment that sends a name, so the check above saw every way one is built.
        string[] expected =
        [
            "Games", "Games_1_Beginner", "Games_4_Expert", "L01_Start", "L01_won", "L10_won", "L11_lost_time",
            "L50_Start", "L50_won", "Won_Beginner", "Won_Expert", "Won_screen", "Bonus_path_used_1", "Bonus_path_used_2",
            "Bonus_path_used_3", "Bonus_path_used_more", "Bonus_time_used_1", "Bonus_time_used_2", "Bonus_time_used_3",
            "Bonus_time_used_more", "Statistics_screen", "Rate_screen", "Rate_no", "Rate_yes", "Share",
        ];
        // Searched in the union of both runs, since Games_4_Expert, for example, can come only
        // from the second.
        Assert.All(expected, name => Assert.Contains(name, sent));
        // Any level will do here, because the test does not fix where a path loss happens.
        Assert.Contains(sent, name => name.EndsWith("_lost_path", StringComparison.Ordinal));
    }

    /// <summary>
    /// The tutorial and the levels after it; a rating prompt declined and a share; losses on the clock and on the
    /// path continued with bonuses; the last level; the statistics and the rate button of the menu.
    /// </summary>
    private static List<string> LongRun(int difficulty)
    {
        var run = GameFixture.OnMenu(bestLevel: 0, difficulty: difficulty);
        // Five of each bonus are enough to go past the third use and reach the "more" names.
        run.Store.SetInt(SettingKeys.PathBonus, 5);
        run.Store.SetInt(SettingKeys.TimeBonus, 5);

        run.Press("buttonTutorial").PlayOn(games: 30);
        // Writing the best level directly opens later levels without playing up to them; the page
        // is then reached through Back and PageTo.
        run.Store.SetFloat(SettingKeys.BestLevel(difficulty), 11);
        run.Back();
        Assert.Equal(Constants.ACTIVITYSTATE_LEVELS, run.Game.activityState);
        // The page of a level offers either start or replay, so the visible button is pressed.
        // Winning level 10 brings up the rating screen, which has to be answered before sharing.
        run.PageTo(10).Press(run.Game.buttonStart.Active ? "buttonStart" : "buttonReplay").EndAsWon().Press("buttonRateNo");
        run.Share.PressIcon();
        run.Press("buttonDialogWonNext");

        // Level 11 is lost on the clock four times and continued each time, which sends the time
        // bonus names 1, 2, 3 and "more".
        for (var k = 0; k < 4; k++)
        {
            run.WaitForTheClock().Press("buttonDialogLostTimeBonus");
        }

        run.PlayOn(games: 30);
        run.Store.SetFloat(SettingKeys.BestLevel(difficulty), 49);
        run.Back();
        run.PageTo(50).Press(run.Game.buttonStart.Active ? "buttonStart" : "buttonReplay").EndAsWon().Press("buttonWon");

        run.Back();
        run.Press("buttonStatistics").Press("buttonNext").Press("buttonNext").Press("buttonPrevious");
        run.Back();
        // The menu's rate button is used because it sends Rate_screen; the rating screen opened by
        // a win does not.
        run.Press("buttonRate").Press("buttonRateYes");
        return run.Analytics.Events;
    }
}
