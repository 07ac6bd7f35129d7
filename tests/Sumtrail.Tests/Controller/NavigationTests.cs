/*
 * Plays navigation between menu, level picker, grid, dialogs and statistics through a GameFixture,
 * then reads the game's state, the stored settings, the sounds and the analytics events. A test
 * builds its own fixture, so no state passes from one to another. Fixture calls chain, and their
 * order is the player's path: a level must be started before Back can pause it. The bestLevel
 * given to Returning decides which level the picker opens, namely the one after it. The click
 * table uses At to reach a named screen first and counts only the sounds that follow.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

public sealed class NavigationTests
{
    [Fact]
    public void The_first_play_after_start_up_opens_the_first_unwon_level()
    {
        var f = GameFixture.Returning(bestLevel: 5);

        f.Press("buttonPlay");

        // Best level 5 makes 6 the first unwon level. Previous is offered from there, but Next is
        // not, because level 7 is still closed.
        Assert.Equal((Constants.ACTIVITYSTATE_LEVELS, 6), (f.Game.activityState, f.Game.currentLevel));
        Assert.True(f.IsShown("buttonStart"));
        Assert.False(f.IsShown("buttonNext"));
        Assert.True(f.IsShown("buttonPrevious"));
    }

    [Fact]
    public void Choosing_another_difficulty_stores_it_and_opens_its_first_unwon_level()
    {
        var f = GameFixture.Returning(bestLevel: 5);
        // Best levels are kept per difficulty and stored as floats. The 2 stored for Expert is
        // what makes the picker open level 3 below.
        f.Store.SetFloat(SettingKeys.BestLevel(Constants.DIFFICULTY_EXPERT), 2);
        f.Press("buttonPlay").Press("buttonPrevious");
        Assert.Equal(Constants.GAMESTATE_NEW_GAME, f.Game.gameState);

        f.Press("buttonDifficultyExpert");

        // The first two values differ in source: one is the stored difficulty, the other the live
        // one in the game. Both must change together here.
        Assert.Equal((Constants.DIFFICULTY_EXPERT, Constants.DIFFICULTY_EXPERT, 3, Constants.ACTIVITYSTATE_LEVELS),
            (f.Store.GetInt(SettingKeys.Difficulty), f.Game.difficulty, f.Game.currentLevel, f.Game.activityState));
    }

    [Fact]
    public void Choosing_the_stored_difficulty_again_does_nothing_not_even_a_click()
    {
        // Play opens level 6 and Previous steps to 5. Applying the difficulty again would jump
        // back to 6, so staying on 5 shows that the press was ignored.
        var f = GameFixture.Returning(Constants.DIFFICULTY_ADVANCED, bestLevel: 5).Press("buttonPlay").Press("buttonPrevious");
        var played = f.Sound.Played.Count;

        f.Press("buttonDifficultyAdvanced");

        Assert.Equal((5, played), (f.Game.currentLevel, f.Sound.Played.Count));
    }

    [Fact]
    public void Paging_past_the_ends_of_the_levels_keeps_the_level_and_a_paused_game()
    {
        var f = GameFixture.Returning().StartLevel(1).Back();
        Assert.Equal(Constants.GAMESTATE_PAUSED, f.Game.gameState);
        // The flag is set by hand so that the 0 expected after the first swipe can only come from
        // that swipe: a swipe back past level 1 clears it, yet leaves the paused game alone.
        f.Store.SetInt(SettingKeys.TutorialSeen, 1);

        f.MouseSwipe(0.1f, 0.9f);
        Assert.Equal((1, Constants.GAMESTATE_PAUSED, 0), (f.Game.currentLevel, f.Game.gameState, f.Store.GetInt(SettingKeys.TutorialSeen)));
        // A leftward drag asks for the next level, which is not open here, so both the level and
        // the pause survive.
        f.MouseSwipe(0.9f, 0.1f);
        Assert.Equal((1, Constants.GAMESTATE_PAUSED), (f.Game.currentLevel, f.Game.gameState));
    }

    [Fact]
    public void Next_on_the_last_level_once_all_are_won_keeps_the_level_but_starts_it_afresh()
    {
        // With all 50 levels won, Next on level 50 has nowhere to go but still acts: the paused
        // game is dropped and Start replaces Resume. This differs from a swipe past an end that is
        // closed, which keeps the pause.
        var f = GameFixture.Returning(bestLevel: 50).StartLevel(50).Back();
        Assert.Equal(Constants.GAMESTATE_PAUSED, f.Game.gameState);

        f.Press("buttonNext");

        Assert.Equal((50, Constants.GAMESTATE_NEW_GAME), (f.Game.currentLevel, f.Game.gameState));
        Assert.True(f.IsShown("buttonStart"));
    }

    [Fact]
    public void Moving_to_another_level_starts_it_afresh()
    {
        // Level 6 lies within the best level of 8, so Next is open. Leaving level 5 gives up its
        // paused game.
        var f = GameFixture.Returning(bestLevel: 8).StartLevel(5).Back();

        f.Press("buttonNext");

        Assert.Equal((6, Constants.GAMESTATE_NEW_GAME), (f.Game.currentLevel, f.Game.gameState));
        Assert.True(f.IsShown("buttonStart"));
        Assert.Equal(Constants.ACTIVITYSTATE_LEVELS, f.Game.activityState);
    }

    [Fact]
    public void The_level_picker_is_laid_out_again_on_each_level_change_without_switching_its_panel()
    {
        var f = GameFixture.Returning(bestLevel: 8).Press("buttonPlay");
        var panel = f.Get<UiElement>("panelLevels");
        var difficulty = f.Get<UiElement>("panelTitleDifficulty");
        // The counts are taken after Play has opened the picker, so the switch that showed the
        // panel is not held against the level changes.
        var changes = (panel.ActiveChanges, difficulty.ActiveChanges);

        // Play opened level 9, so the presses go 9, 8, 7 and back to 8.
        f.Press("buttonPrevious").Press("buttonPrevious").Press("buttonNext");

        Assert.Equal(changes, (panel.ActiveChanges, difficulty.ActiveChanges));
        Assert.Equal(8, f.Game.currentLevel);
    }

    [Fact]
    public void The_tutorial_button_plays_level_one_at_beginner_without_changing_the_stored_difficulty()
    {
        var f = GameFixture.Returning(Constants.DIFFICULTY_EXPERT, bestLevel: 20);

        f.Press("buttonTutorial");

        // The live difficulty becomes Beginner while the stored one stays Expert. Code that needs
        // the player's own choice must therefore read the store after a tutorial.
        Assert.Equal((1, Constants.DIFFICULTY_BEGINNER, Constants.DIFFICULTY_EXPERT, Constants.ACTIVITYSTATE_GRID),
            (f.Game.currentLevel, f.Game.difficulty, f.Store.GetInt(SettingKeys.Difficulty), f.Game.activityState));
        Assert.True(f.IsShown("panelTutorialAdd"));
    }

    /// <summary>
    /// The rows set the two difficulties against each other. With Expert at 20 and Beginner at 0,
    /// Next shows on level 1; with Expert at 0 and Beginner at 30 it does not, although Beginner
    /// was the difficulty just played.
    /// </summary>
    [Theory]
    [InlineData(20, 0, true)]
    [InlineData(0, 30, false)]
    public void After_the_tutorial_the_pickers_next_button_follows_the_stored_difficulty(int expertBest, int beginnerBest, bool next)
    {
        var f = GameFixture.Returning(Constants.DIFFICULTY_EXPERT, expertBest);
        f.Store.SetFloat(SettingKeys.BestLevel(Constants.DIFFICULTY_BEGINNER), beginnerBest);

        f.Press("buttonTutorial").Press("buttonTutorialOk").Back();

        Assert.Equal((Constants.ACTIVITYSTATE_LEVELS, 1), (f.Game.activityState, f.Game.currentLevel));
        Assert.Equal(next, f.IsShown("buttonNext"));
    }

    [Fact]
    public void Replay_from_the_lost_dialog_sets_the_same_level_up_again()
    {
        // Three seconds of play make the elapsed time non-zero, so the 0 checked after Replay
        // proves a reset. Level 4 opens with a tutorial panel, which is closed before time is
        // advanced.
        var f = GameFixture.Returning(bestLevel: 3).StartLevel(4).Press("buttonTutorialOk").Advance(3f);
        f.Game.EndGame(Constants.GAMESTATE_LOST_TIME);

        f.Press("buttonDialogLostReplay");

        // Replay goes straight to a running game, without a stop at the level picker.
        Assert.Equal((4, Constants.GAMESTATE_RUNNING, 0f), (f.Game.currentLevel, f.Game.gameState, f.Game.gameTimeElapsed));
        Assert.False(f.IsShown("panelDialogLost"));
    }

    [Fact]
    public void Winning_the_last_level_opens_the_won_screen()
    {
        // Best level 49 makes 50 the first unwon level, so this win completes the difficulty.
        var f = GameFixture.Returning(bestLevel: 49).StartLevel(50);

        f.Game.EndGame(Constants.GAMESTATE_WON);

        // After the last level the game state ends as a new game, not as won. The activity state
        // is what tells that the won screen is open.
        Assert.Equal((Constants.ACTIVITYSTATE_WON, Constants.GAMESTATE_NEW_GAME), (f.Game.activityState, f.Game.gameState));
        Assert.True(f.IsShown("imageBackgroundWon"));
        Assert.True(f.IsShown("buttonWon"));
        Assert.False(f.IsShown("panelGrid"));
        Assert.Contains("Won_screen", f.Analytics.Events);
    }

    [Theory]
    [InlineData(Constants.DIFFICULTY_BEGINNER, "en", "WELL DONE! Try the mode Intermediate...")]
    [InlineData(Constants.DIFFICULTY_INTERMEDIATE, "en", "Well done!! Try the mode Advanced...")]
    [InlineData(Constants.DIFFICULTY_ADVANCED, "en", "Well done!!! Try the mode Expert...")]
    [InlineData(Constants.DIFFICULTY_EXPERT, "en", "WELL DONE FAST BRAIN!!!!")]
    [InlineData(Constants.DIFFICULTY_EXPERT, "fr", "BIEN JOUÉ CERVEAU RAPIDE!!!!")]
    public void The_won_screen_invites_to_the_next_difficulty(int difficulty, string language, string expected)
    {
        var f = GameFixture.Returning(difficulty, 49, language: language);

        f.StartLevel(50).Game.EndGame(Constants.GAMESTATE_WON);

        var button = f.Get<UiButton>("buttonWon");
        Assert.Equal(expected, button.Label!.Text);
        // The font size follows the button's width and is compared without tolerance, so a changed
        // factor fails here.
        Assert.Equal(button.Width * Constants.FONT_SIZE_BUTTONS_RATIO * 0.8f, button.Label.FontSize);
    }

    /// <summary>A returning player at best level 8, brought to a screen or a moment of play.</summary>
    private static GameFixture At(string where)
    {
        var f = GameFixture.Returning(bestLevel: 8);
        // A name without a case, such as "menu", leaves the fixture on the menu where a returning
        // player starts. A misspelt name would do the same without an error.
        switch (where)
        {
            case "levels":
                f.Press("buttonPlay");
                break;
            case "paused":
                f.StartLevel(9).Back();
                break;
            case "running":
                f.StartLevel(9);
                break;
            case "tutorial":
                // Level 3 opens with a tutorial panel, so its Ok button can be pressed.
                f.StartLevel(3);
                break;
            case "won":
                // Level 8 is already won at best level 8, so this is a repeated win, while the
                // lost case uses the unwon level 9.
                f.StartLevel(8).Game.EndGame(Constants.GAMESTATE_WON);
                break;
            case "lost":
                f.StartLevel(9).Game.EndGame(Constants.GAMESTATE_LOST_TIME);
                break;
            case "statistics":
                f.Press("buttonStatistics");
                break;
        }

        return f;
    }

    /// <summary>
    /// The counts belong to the pair of screen and action, not to the action alone: Back clicks
    /// once on the menu but twice in a running game.
    /// </summary>
    [Theory]
    [InlineData("menu", "buttonPlay", 1)]
    [InlineData("menu", "buttonStatistics", 1)]
    [InlineData("menu", "buttonTutorial", 1)]
    [InlineData("menu", "back", 1)]
    [InlineData("levels", "buttonStart", 1)]
    [InlineData("levels", "buttonPrevious", 2)]
    [InlineData("levels", "buttonDifficultyExpert", 1)]
    [InlineData("levels", "back", 1)]
    [InlineData("paused", "buttonResume", 1)]
    [InlineData("paused", "buttonReplay", 1)]
    [InlineData("running", "buttonPause", 2)]
    [InlineData("running", "back", 2)]
    [InlineData("running", "OnButtonDialogBack", 3)]
    [InlineData("tutorial", "buttonTutorialOk", 1)]
    [InlineData("won", "buttonDialogWonNext", 1)]
    [InlineData("won", "buttonDialogWonReplay", 2)]
    [InlineData("lost", "buttonDialogLostReplay", 2)]
    [InlineData("lost", "buttonDialogLostTimeBonus", 0)]
    [InlineData("statistics", "buttonNext", 1)]
    [InlineData("statistics", "OnButtonPrevious", 0)]
    [InlineData("statistics", "back", 1)]
    public void Each_handler_clicks_once_twice_or_not_at_all(string where, string action, int clicks)
    {
        var f = At(where);
        // Reaching the screen has already clicked, so only the difference from this count is
        // compared.
        var before = f.Sound.Played.Count(s => s == "click");

        // Back and the two On names are calls, not button names. Anything else is pressed as a
        // button. The statistics open on their first page, where buttonPrevious is hidden, so that
        // handler is reached by a direct call.
        switch (action)
        {
            case "back":
                f.Back();
                break;
            case "OnButtonDialogBack":
                f.Game.OnButtonDialogBack();
                break;
            case "OnButtonPrevious":
                f.Game.OnButtonPrevious();
                break;
            default:
                f.Press(action);
                break;
        }

        Assert.Equal(clicks, f.Sound.Played.Count(s => s == "click") - before);
    }

    [Theory]
    [InlineData(1, "L01")]
    [InlineData(7, "L07")]
    [InlineData(9, "L09")]
    [InlineData(10, "L10")]
    [InlineData(50, "L50")]
    public void Level_codes_of_event_names_have_two_digits(int level, string code)
    {
        Assert.Equal(code, new GameFixture().Game.GetStringLevel(level));
    }

    /// <summary>
    /// The last row shows that a value above the four difficulties is not an error but gives the
    /// word for Expert.
    /// </summary>
    [Theory]
    [InlineData(0, "Beginner")]
    [InlineData(1, "Intermediate")]
    [InlineData(2, "Advanced")]
    [InlineData(3, "Expert")]
    [InlineData(7, "Expert")]
    public void Difficulty_words_of_event_names_are_english_in_every_language(int difficulty, string word)
    {
        // The fixture is never started; the difficulty is set directly, and French must not reach
        // the event names.
        var game = new GameFixture(language: "fr").Game;
        game.difficulty = difficulty;

        Assert.Equal(word, game.GetDifficultyString());
    }

    [Fact]
    public void Starting_a_level_sends_its_event_names()
    {
        var f = GameFixture.Returning(Constants.DIFFICULTY_INTERMEDIATE, bestLevel: 6);

        f.StartLevel(7);

        // Level 7 appears in its two-digit form and the difficulty as its English word, the forms
        // checked in the two tests above.
        Assert.Contains("L07_Start", f.Analytics.Events);
        Assert.Contains("Games_2_Intermediate", f.Analytics.Events);
    }
}
