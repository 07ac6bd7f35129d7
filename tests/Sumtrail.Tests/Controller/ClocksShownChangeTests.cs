using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

/// <summary>
/// The game says when time next changes what the screen shows, and the window's loop wakes only then: a game
/// woken at those moments alone must show every change of its clocks on time, and nothing may change between.
/// </summary>
public sealed class ClocksShownChangeTests
{
    /// <summary>
    /// Lets the game rest as the loop does: each frame comes just after the change the last one announced, with a
    /// look half-way, where nothing may have changed. Returns the number of changes seen.
    /// </summary>
    private static int RestUntilNoChangeIsDue(GameFixture driver, int most = 5000)
    {
        var changes = 0;
        while (driver.Game.SecondsToNextShownChange() is { } due && changes < most)
        {
            var before = RestState.Of(driver.Scene.Root);
            if (due > 0.002f)
            {
                driver.Step(due * 0.5f);
                Assert.Equal(before, RestState.Of(driver.Scene.Root));
                due = driver.Game.SecondsToNextShownChange() ?? 0f;
            }

            driver.Step(due + 0.001f);
            Assert.NotEqual(before, RestState.Of(driver.Scene.Root));
            changes++;
        }

        return changes;
    }

    [Theory]
    // level, difficulty: beginner 7 is the first with a clock (50 s), intermediate 10 has 40 s
    [InlineData(7, Constants.DIFFICULTY_BEGINNER)]
    [InlineData(10, Constants.DIFFICULTY_INTERMEDIATE)]
    public void A_resting_timed_level_changes_only_when_said_and_is_lost_by_time_when_its_clock_runs_out(int level, int difficulty)
    {
        var driver = GameFixture.OnMenu().PlayLevel(level, difficulty);
        var game = driver.Game;
        var budget = game.gameTimeInitial;

        var changes = RestUntilNoChangeIsDue(driver);

        Assert.Equal(Constants.GAMESTATE_LOST_TIME, game.gameState);
        Assert.InRange(game.gameTimeElapsed, budget, budget + 0.002f);
        Assert.Equal(1, driver.TimesPlayed("soundMoneyTime"));
        // Every second shown, and the weather's shade in its steps (0.8 of 255 at most): hardly more.
        Assert.InRange(changes, (int)budget, (int)budget + 205);
    }

    [Fact]
    public void A_late_move_shows_its_hint_when_said_then_time_changes_nothing_more_on_an_untimed_level()
    {
        // Beginner level 3 has no clock; its target 2 gets a hint after 10 seconds.
        var driver = GameFixture.ReachTarget(3, 2);
        var game = driver.Game;
        Assert.InRange(game.SecondsToNextShownChange()!.Value, 9.9f, 10f);

        Assert.Equal(1, RestUntilNoChangeIsDue(driver));

        Assert.True(game.showValid);
        Assert.InRange(game.moveTimeElapsed, 10f, 10.002f);
        Assert.Equal(10f, game.moveTimeInitial);
        Assert.Null(game.SecondsToNextShownChange());
    }

    [Fact]
    public void The_clock_of_a_paused_game_says_nothing()
    {
        var driver = GameFixture.OnMenu().PlayLevel(7);
        var game = driver.Game;
        driver.Step(game.gameTimeInitial - 5.25f);
        // The clock's next second is a quarter of a second away; the shade may step up sooner.
        Assert.InRange(game.SecondsToNextShownChange()!.Value, 0.01f, 0.25f);

        driver.Back();

        Assert.Equal(Constants.GAMESTATE_PAUSED, game.gameState);
        Assert.Null(game.SecondsToNextShownChange());
    }

    [Fact]
    public void A_game_given_the_time_bonus_after_its_loss_rests_to_its_new_end_on_time()
    {
        var driver = GameFixture.OnMenu().PlayLevel(4, Constants.DIFFICULTY_INTERMEDIATE);
        var game = driver.Game;
        RestUntilNoChangeIsDue(driver);
        Assert.Equal(Constants.GAMESTATE_LOST_TIME, game.gameState);

        // The frame after the press shows the dialog gone and the clock given its time.
        driver.Press("buttonDialogLostTimeBonus").Step(GameFixture.FrameTime);
        RestUntilNoChangeIsDue(driver);

        Assert.Equal(Constants.GAMESTATE_LOST_TIME, game.gameState);
        Assert.InRange(game.gameTimeElapsed, game.gameTimeInitial, game.gameTimeInitial + 0.002f);
        Assert.Equal(2, driver.TimesPlayed("soundMoneyTime"));
    }
}
