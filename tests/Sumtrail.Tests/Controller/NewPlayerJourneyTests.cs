/*
 * Follows a player from an empty store through the first start, the tutorial, a win, a pause, the
 * statistics and a second start. The first test is one long journey in which each step relies on
 * the state left by the step before, so its blocks cannot be reordered or run alone. The other two
 * prepare a settings store before Start, because start-up reads it to choose the screen, the
 * bonuses and the difficulty. Restart gives a second fixture that carries on from the stored
 * settings, and the start counter is what shows this.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

public sealed class NewPlayerJourneyTests
{
    [Fact]
    public void A_new_player_plays_through_the_tutorial_level_pauses_browses_and_comes_back_to_a_game_that_grants_nothing_more()
    {
        // Nothing is stored beforehand, so Start counts as the very first start.
        var f = new GameFixture().Start();
        var game = f.Game;
        var lang = game.lang;

        // The very first start: three bonuses of each kind and the tutorial on Beginner level 1.
        Assert.Equal(1, f.Store.GetInt(SettingKeys.NbStarts));
        Assert.Equal(3, game.GetPathBonus());
        Assert.Equal(3, game.GetTimeBonus());
        Assert.Equal((Constants.ACTIVITYSTATE_GRID, Constants.GAMESTATE_RUNNING, 1, Constants.DIFFICULTY_BEGINNER),
            (game.activityState, game.gameState, game.currentLevel, game.difficulty));
        Assert.True(f.IsShown("panelTutorialAdd"));
        Assert.True(f.IsShown("imageFinger"));
        Assert.False(f.IsShown("buttonPause"));
        // The tutorial counts as seen as soon as it shows, before the player closes it.
        Assert.Equal(1, f.Store.GetInt(SettingKeys.TutorialSeen));

        // While the tutorial shows, the grid takes no finger.
        var path = f.FindShortestPath(1)!;
        // The same path is traced again once the tutorial is closed and wins then. That rules out
        // a bad path as the reason why nothing happens here.
        f.Trace(path);
        Assert.Equal(Constants.GAMESTATE_RUNNING, game.gameState);

        f.Press("buttonTutorialOk");
        Assert.False(f.IsShown("panelTutorial"));
        Assert.True(f.IsShown("buttonPause"));

        // One sum wins level 1.
        f.Advance(0.5f).Trace(path);
        Assert.Equal(Constants.GAMESTATE_WON, game.gameState);
        Assert.True(f.IsShown("panelDialogWon"));
        Assert.True(f.IsShown("imageBackgroundDialogOn"));
        Assert.False(f.IsShown("panelDialogLost"));
        Assert.Equal(lang.DialogWon, f.Get<UiLabel>("textDialogWonTitle").Text);
        // Half a second of play is shown as 00:00, and a first win is a record.
        Assert.Equal($"{lang.Stage} 1: 00:00 ({lang.Record})", f.Get<UiLabel>("textDialogWonSubTitle").Text);
        Assert.All(new[] { "imageStarDialog1", "imageStarDialog2", "imageStarDialog3" },
            star => Assert.Equal(game.colorStarActivated, f.Get<UiImage>(star).Color));

        // Continue: level 2 at once.
        f.Press("buttonDialogWonNext");
        Assert.Equal((2, Constants.GAMESTATE_RUNNING), (game.currentLevel, game.gameState));
        Assert.False(f.IsShown("panelDialogWon"));
        Assert.True(f.IsShown("panelTutorialIncrease"));
        // One sum moves the next score from 1 to 2. This progress is needed later, to tell Resume,
        // which keeps it, from Replay, which sets it back to 1.
        f.Press("buttonTutorialOk").MakeSum().Advance(1f);
        Assert.Equal(2, game.GetNextScore());

        // Back on the grid pauses; the level picker offers Resume and Replay.
        f.Back();
        Assert.Equal((Constants.ACTIVITYSTATE_LEVELS, Constants.GAMESTATE_PAUSED), (game.activityState, game.gameState));
        Assert.True(f.IsShown("buttonResume") && f.IsShown("buttonReplay"));
        Assert.False(f.IsShown("buttonStart"));
        // Taken while the game is paused; after Resume the value must be exactly the same, so a
        // pause costs no time.
        var elapsed = game.gameTimeElapsed;
        f.Press("buttonResume");
        Assert.Equal((Constants.ACTIVITYSTATE_GRID, Constants.GAMESTATE_RUNNING, 2), (game.activityState, game.gameState, game.currentLevel));
        Assert.Equal(elapsed, game.gameTimeElapsed);
        f.Press("buttonPause").Press("buttonReplay");
        Assert.Equal((Constants.GAMESTATE_RUNNING, 0f, 1), (game.gameState, game.gameTimeElapsed, game.GetNextScore()));
        // Replay has brought the tutorial of level 2 up again. It must be closed first, since the
        // pause button is hidden while it shows.
        f.Press("buttonTutorialOk");

        // The menu, then the statistics and their three pages, by button and by swipe.
        f.Press("buttonPause").Press("buttonBack");
        Assert.Equal(Constants.ACTIVITYSTATE_MENU, game.activityState);
        Assert.True(f.IsShown("buttonPlay"));
        f.Press("buttonStatistics");
        Assert.Equal((Constants.ACTIVITYSTATE_STATISTICS, 1), (game.activityState, game.statisticsState));
        Assert.Equal(lang.Statistics + " (1 / 3)", f.Get<UiLabel>("textTitle").Text);
        Assert.False(f.IsShown("buttonPrevious"));
        f.Press("buttonNext");
        Assert.Equal(2, game.statisticsState);
        // A drag to the left goes forward, as buttonNext does; a drag to the right goes back.
        f.MouseSwipe(0.8f, 0.2f);
        Assert.Equal(3, game.statisticsState);
        Assert.Equal(lang.Statistics + " (3 / 3)", f.Get<UiLabel>("textTitle").Text);
        // After the statistics' pages comes the chart of the levels, the last page.
        f.MouseSwipe(0.8f, 0.2f);
        Assert.Equal(Constants.STATISTICS_PAGE_CHART, game.statisticsState);
        Assert.False(f.IsShown("buttonNext"));
        Assert.Equal(lang.ChartTitle, f.Get<UiLabel>("textTitle").Text);
        // From the chart the two swipes lead to page 3 and page 2, and the button then to page 1.
        f.MouseSwipe(0.2f, 0.8f).MouseSwipe(0.2f, 0.8f).Press("buttonPrevious");
        Assert.Equal(1, game.statisticsState);
        f.Back();
        Assert.Equal(Constants.ACTIVITYSTATE_MENU, game.activityState);

        // A second start grants nothing and opens the menu.
        var again = f.Restart();
        // The counter rises to 2 but the bonuses stay at 3 of each kind, not 6, because only the
        // first start grants them.
        Assert.Equal(2, again.Store.GetInt(SettingKeys.NbStarts));
        Assert.Equal((3, 3), (again.Game.GetPathBonus(), again.Game.GetTimeBonus()));
        Assert.Equal(Constants.ACTIVITYSTATE_MENU, again.Game.activityState);
        Assert.True(again.IsShown("panelMenu"));
    }

    [Fact]
    public void A_first_start_after_the_tutorial_was_seen_opens_the_menu_but_still_grants()
    {
        // Only the tutorial flag is stored, not a number of starts. The flag decides the opening
        // screen and the start count decides the bonuses, so one can be set without the other.
        var store = new MemorySettingsStore();
        store.SetInt(SettingKeys.TutorialSeen, 1);

        var f = new GameFixture(store: store).Start();

        Assert.Equal(Constants.ACTIVITYSTATE_MENU, f.Game.activityState);
        Assert.Equal((3, 3), (f.Game.GetPathBonus(), f.Game.GetTimeBonus()));
    }

    [Fact]
    public void Start_up_clears_the_rate_click_of_an_earlier_run_and_applies_the_stored_difficulty()
    {
        var store = GameFixture.ReturningPlayer(Constants.DIFFICULTY_ADVANCED);
        // Set to 1 so that the 0 read after Start proves the reset.
        store.SetInt(SettingKeys.ButtonRateEverClicked, 1);

        var f = new GameFixture(store: store).Start();

        Assert.Equal(0, store.GetInt(SettingKeys.ButtonRateEverClicked));
        Assert.Equal(Constants.DIFFICULTY_ADVANCED, f.Game.difficulty);
        // The stored difficulty has to reach the background picture too, not just the field.
        Assert.Equal("spriteBackgroundAdvanced", f.Get<UiImage>("imageBackground").Sprite!.Name);
        Assert.Same(f.Sound, f.Game.audioSource);
        // The width of the cell area is taken from the laid-out element during start-up, and the
        // button labels come from the chosen language.
        Assert.Equal(f.Get<UiElement>("areaCells").Width, f.Game.areaCellsWidth);
        Assert.Equal(f.Game.lang.No, f.Get<UiButton>("buttonRateNo").Label!.Text);
        Assert.Equal(f.Game.lang.Close, f.Get<UiButton>("buttonTutorialOk").Label!.Text);
    }
}
