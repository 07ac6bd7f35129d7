/*
 * Checks where the back action leads from each screen and what it must leave behind in game state,
 * panels, sound, device and stored settings. Each test drives a GameFixture to a starting screen,
 * triggers back or a button that leaves the same screen, then compares the outcome. Wins and
 * losses are forced through EndGame instead of being played out. Where setup may already have
 * touched a counter, the test reads it just before the action and asserts on the difference.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

public sealed class BackActionTests
{
    [Fact]
    public void Back_on_the_menu_sends_the_game_to_the_background_and_changes_nothing()
    {
        var f = GameFixture.Returning();
        // Baseline read after setup, so the last assertion counts one sound for the back action
        // alone.
        var clicks = f.Sound.Played.Count;

        f.Back();

        Assert.Equal(1, f.Device.MovedToBackground);
        Assert.Equal(Constants.ACTIVITYSTATE_MENU, f.Game.activityState);
        Assert.True(f.IsShown("panelMenu"));
        Assert.Equal(clicks + 1, f.Sound.Played.Count);
    }

    [Fact]
    public void Back_on_the_level_picker_opens_the_menu()
    {
        var f = GameFixture.Returning().Press("buttonPlay");

        f.Back();

        Assert.Equal(Constants.ACTIVITYSTATE_MENU, f.Game.activityState);
        Assert.False(f.IsShown("panelLevels"));
    }

    [Fact]
    public void Back_during_a_game_pauses_it_and_the_level_picker_then_offers_resume_and_replay()
    {
        var f = GameFixture.Returning(bestLevel: 3).StartLevel(4).Advance(2f);
        // Set by hand so that the check after resuming has something to see cleared.
        f.Game.moneyTime = true;
        var stops = f.Sound.Stops;

        f.Back();

        Assert.Equal((Constants.ACTIVITYSTATE_LEVELS, Constants.GAMESTATE_PAUSED, 4), (f.Game.activityState, f.Game.gameState, f.Game.currentLevel));
        Assert.Equal(stops + 1, f.Sound.Stops);
        Assert.False(f.Device.KeepAwake);
        Assert.True(f.IsShown("buttonResume"));

        // Read after the pause, so the equality below shows that resuming itself neither resets
        // nor advances the time.
        var elapsed = f.Game.gameTimeElapsed;
        f.Press("buttonResume");

        Assert.Equal(elapsed, f.Game.gameTimeElapsed);
        Assert.False(f.Game.moneyTime);
        Assert.True(f.Device.KeepAwake);
    }

    [Fact]
    public void Back_after_a_win_shows_the_next_level_with_start()
    {
        var f = GameFixture.Returning(bestLevel: 6).StartLevel(7);
        f.Game.EndGame(Constants.GAMESTATE_WON);
        // Shown by hand, since the recorded flag starts false and the check that back hides the
        // icon could otherwise pass without any hiding.
        f.Share.ShowIcon();

        f.Back();

        Assert.Equal((Constants.ACTIVITYSTATE_LEVELS, Constants.GAMESTATE_NEW_GAME, 8), (f.Game.activityState, f.Game.gameState, f.Game.currentLevel));
        Assert.True(f.IsShown("buttonStart"));
        Assert.False(f.Share.IconShown);
        Assert.False(f.Get<UiElement>("panelDialogWon").Active);
    }

    /// <summary>
    /// Either kind of loss must keep the player on level 7, whereas a win there moves the picker on
    /// to 8.
    /// </summary>
    [Theory]
    [InlineData(Constants.GAMESTATE_LOST_PATH)]
    [InlineData(Constants.GAMESTATE_LOST_TIME)]
    public void Back_after_a_loss_starts_the_same_level_afresh(int lost)
    {
        var f = GameFixture.Returning(bestLevel: 6).StartLevel(7);
        f.Game.EndGame(lost);
        f.Advance(1f);

        f.Back();

        Assert.Equal((Constants.GAMESTATE_NEW_GAME, 7), (f.Game.gameState, f.Game.currentLevel));
        Assert.False(f.Get<UiElement>("panelDialogLost").Active);
        Assert.False(f.Get<UiElement>("imageBackgroundDialogOn").Active);
    }

    [Theory]
    [InlineData("buttonStatistics")]
    [InlineData("buttonRate")]
    public void Back_on_the_statistics_and_rating_screens_opens_the_menu(string button)
    {
        var f = GameFixture.Returning().Press(button);

        f.Back();

        Assert.Equal(Constants.ACTIVITYSTATE_MENU, f.Game.activityState);
        Assert.False(f.IsShown("panelRate"));
        Assert.False(f.IsShown("panelStatistics"));
    }

    [Theory]
    [InlineData("back")]
    [InlineData("buttonRateNo")]
    [InlineData("buttonRateYes")]
    public void Leaving_the_rating_screen_after_a_win_lays_the_grid_out_under_the_won_dialog(string how)
    {
        var f = GameFixture.Returning(bestLevel: 11).StartLevel(12);
        f.Game.EndGame(Constants.GAMESTATE_WON);
        f.Press("buttonDialogWonRate");
        Assert.Equal(Constants.ACTIVITYSTATE_RATE, f.Game.activityState);
        // Read after the win, so the comparison holds whether or not winning has already changed
        // the current level.
        var level = f.Game.currentLevel;

        // "back" is no button name but selects the back action; the other cases are pressed by
        // name.
        if (how == "back")
        {
            f.Back();
        }
        else
        {
            f.Press(how);
        }

        Assert.Equal((Constants.ACTIVITYSTATE_GRID, Constants.GAMESTATE_WON, level), (f.Game.activityState, f.Game.gameState, f.Game.currentLevel));
        Assert.True(f.IsShown("areaCells"));
        Assert.True(f.IsShown("panelDialogWon"));
        Assert.False(f.IsShown("panelRate"));
        Assert.False(f.IsShown("frameBlueBackground"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    public void Coming_back_from_the_rating_screen_after_winning_a_tutorial_level_shows_no_tutorial(int level)
    {
        // The tutorial is dismissed before the win, so the assertions below check that it does not
        // return with the grid.
        var f = GameFixture.Returning(bestLevel: level - 1).StartLevel(level).Press("buttonTutorialOk");
        f.Game.EndGame(Constants.GAMESTATE_WON);
        f.Press("buttonDialogWonRate");

        f.Back();

        Assert.True(f.IsShown("panelDialogWon"));
        Assert.False(f.IsShown("panelTutorial"));
        Assert.False(f.IsShown("imageFinger"));
    }

    [Fact]
    public void Reentering_the_grid_from_the_grid_reshows_the_dialog_without_laying_it_out_again()
    {
        var f = GameFixture.Returning(bestLevel: 3).StartLevel(4);
        f.Game.EndGame(Constants.GAMESTATE_LOST_TIME);
        var grid = f.Get<UiElement>("panelGrid");
        // Hiding and showing the panel again would end in the same state, so the number of changes
        // is compared as well as the cell values.
        var changes = grid.ActiveChanges;
        var values = f.Values();

        f.Game.DoActivityState(Constants.ACTIVITYSTATE_GRID);

        Assert.Equal(changes, grid.ActiveChanges);
        Assert.Equal(values, f.Values());
        Assert.Equal(Constants.GAMESTATE_LOST_TIME, f.Game.gameState);
        Assert.True(f.IsShown("panelDialogLost"));
    }

    [Theory]
    [InlineData(Constants.DIFFICULTY_BEGINNER, Constants.DIFFICULTY_INTERMEDIATE)]
    [InlineData(Constants.DIFFICULTY_INTERMEDIATE, Constants.DIFFICULTY_ADVANCED)]
    [InlineData(Constants.DIFFICULTY_ADVANCED, Constants.DIFFICULTY_EXPERT)]
    public void Back_on_the_won_screen_opens_the_level_picker_of_the_next_difficulty(int won, int next)
    {
        var f = GameFixture.Returning(won, bestLevel: 49);
        // A best level of 4 in the next difficulty makes the picker open at 5, which tells its
        // progress apart from the level 50 just won.
        f.Store.SetFloat(SettingKeys.BestLevel(next), 4);
        f.StartLevel(50);
        f.Game.EndGame(Constants.GAMESTATE_WON);

        f.Press("buttonWon");

        // The new difficulty must reach both the stored setting and the running game, or the two
        // would disagree.
        Assert.Equal((Constants.ACTIVITYSTATE_LEVELS, next, next, 5),
            (f.Game.activityState, f.Store.GetInt(SettingKeys.Difficulty), f.Game.difficulty, f.Game.currentLevel));
        Assert.False(f.IsShown("imageBackgroundWon"));
        Assert.False(f.IsShown("buttonWon"));
    }

    [Fact]
    public void Back_on_the_won_screen_after_expert_opens_the_menu()
    {
        // Expert has no difficulty after it, so back leads to the menu and the stored setting
        // stays at expert.
        var f = GameFixture.Returning(Constants.DIFFICULTY_EXPERT, bestLevel: 49).StartLevel(50);
        f.Game.EndGame(Constants.GAMESTATE_WON);

        f.Back();

        Assert.Equal((Constants.ACTIVITYSTATE_MENU, Constants.DIFFICULTY_EXPERT), (f.Game.activityState, f.Store.GetInt(SettingKeys.Difficulty)));
    }

    [Fact]
    public void Back_before_any_screen_does_nothing_but_the_click()
    {
        var f = new GameFixture();
        // No screen has been opened on this bare fixture, so the sound player is assigned by hand
        // for the click to be recorded.
        f.Game.audioSource = f.Sound;

        f.Game.OnButtonBack();

        Assert.Equal(Constants.ACTIVITYSTATE_UNDEFINED, f.Game.activityState);
        Assert.Equal(["click"], f.Sound.Played);
        Assert.Equal(0, f.Device.MovedToBackground);
    }
}
