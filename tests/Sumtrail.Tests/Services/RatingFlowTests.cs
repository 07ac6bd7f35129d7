/*
 * Plays games to a win and checks what opens next through the activity state, the panels, the
 * stored flags, the events and the share offer. Win prepares the start of nearly all tests. At
 * level ten the rating screen comes first, and either answer leads back to the won dialog, where a
 * screenshot is taken for sharing. At levels nine and eleven the dialog stays open at once, and
 * only the latter offers to share.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Services;

/// <summary>What follows a won game: the rating screen at its levels, otherwise the offer to share.</summary>
public sealed class RatingFlowTests
{
    /// <summary>
    /// Play leads to the level after the best one, so level - 1 is stored: Win(10) stores 9.
    /// </summary>
    private static GameFixture Win(int level) => GameFixture.OnMenu(bestLevel: level - 1).Press("buttonPlay").Press("buttonStart").EndAsWon();

    [Fact]
    public void Winning_level_ten_opens_the_rating_screen_instead_of_offering_to_share()
    {
        var run = Win(10);

        Assert.Equal(Constants.GAMESTATE_WON, run.Game.gameState);
        Assert.Equal(Constants.ACTIVITYSTATE_RATE, run.Game.activityState);
        Assert.True(run.IsShown("panelRate"));
        // Two flags with different lives: PanelRateShown is 0 again once the screen is answered,
        // while PanelRateEverShown also decides the menu's highlight.
        Assert.Equal(1, run.Store.GetInt(SettingKeys.PanelRateShown));
        Assert.Equal(1, run.Store.GetInt(SettingKeys.PanelRateEverShown));
        Assert.Equal(0, run.Share.Screenshots);
        // Only the menu's rate button sends this event, not the screen opened by a win.
        Assert.DoesNotContain("Rate_screen", run.Analytics.Events);
    }

    [Fact]
    public void Declining_returns_to_the_won_dialog_which_then_offers_to_share()
    {
        var run = Win(10);

        run.Press("buttonRateNo");

        Assert.Equal("Rate_no", run.Analytics.Events[^1]);
        Assert.Equal(Constants.ACTIVITYSTATE_GRID, run.Game.activityState);
        Assert.False(run.IsShown("panelRate"));
        Assert.True(run.IsShown("panelDialogWon"));
        Assert.True(run.Share.IconShown);
        Assert.Equal(0, run.Store.GetInt(SettingKeys.PanelRateShown));
        Assert.Empty(run.Device.OpenedLinks);
    }

    [Theory]
    [InlineData("buttonRateNo")]
    [InlineData("buttonRateYes")]
    public void The_rating_screen_opened_from_the_won_dialog_leads_back_to_it_without_asking_again(string answer)
    {
        var run = Win(10).Press("buttonRateNo");
        // Taken after the first return to the dialog, which made a screenshot already; the second
        // return must add exactly one.
        var screenshots = run.Share.Screenshots;

        run.Press("buttonDialogWonRate");
        Assert.Equal(Constants.ACTIVITYSTATE_RATE, run.Game.activityState);
        run.Press(answer);

        Assert.Equal(Constants.ACTIVITYSTATE_GRID, run.Game.activityState);
        Assert.True(run.IsShown("panelDialogWon"));
        Assert.False(run.IsShown("panelRate"));
        Assert.Equal(screenshots + 1, run.Share.Screenshots);
        Assert.Equal(0, run.Store.GetInt(SettingKeys.PanelRateShown));
    }

    /// <summary>
    /// The neighbours of level ten: 9 is too low for sharing, 11 shares without the rating screen
    /// coming first.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(11, true)]
    public void Other_levels_never_ask_for_a_rating_and_share_from_level_ten_on(int level, bool offered)
    {
        var run = Win(level);

        Assert.Equal(Constants.ACTIVITYSTATE_GRID, run.Game.activityState);
        Assert.True(run.IsShown("panelDialogWon"));
        Assert.Equal(offered, run.Share.IconShown);
        Assert.Equal(offered ? 1 : 0, run.Share.Screenshots);
    }

    [Fact]
    public void After_rating_no_rating_screen_opens_again_in_this_run_but_does_in_the_next()
    {
        var run = Win(10);
        run.Press("buttonRateYes");
        Assert.Equal(["market://details?id=io.sumtrail.game"], run.Device.OpenedLinks);
        Assert.Contains("Rate_yes", run.Analytics.Events);

        // Makes level 15 reachable without winning the levels from 11 to 14.
        run.Store.SetFloat(SettingKeys.BestLevel(Constants.DIFFICULTY_BEGINNER), 14);
        // Next starts another game, which must be paused before the level pages can be turned.
        run.Press("buttonDialogWonNext").Press("buttonPause").PageTo(15).Press("buttonStart").EndAsWon();

        Assert.Equal(Constants.ACTIVITYSTATE_GRID, run.Game.activityState);
        Assert.True(run.Share.IconShown);

        var nextRun = run.Restart();
        // Rating sets this flag to 1; the restart brings it back to 0, so it lasts for one run
        // only.
        Assert.Equal(0, nextRun.Store.GetInt(SettingKeys.ButtonRateEverClicked));
    }

    [Fact]
    public void The_menus_rate_button_sends_its_event_and_yes_ends_the_highlight_at_once()
    {
        // A best level of 12 is past ten and the rating screen has not been seen, so the button
        // starts out green.
        var run = GameFixture.OnMenu(bestLevel: 12);
        Assert.Equal(run.Game.spriteButtonGreen, run.Game.buttonRate.Sprite);

        run.Press("buttonRate");
        Assert.Equal(Constants.ACTIVITYSTATE_RATE, run.Game.activityState);
        run.Press("buttonRateYes");

        Assert.Equal(["Rate_screen", "Rate_yes"], run.Analytics.Events);
        Assert.Equal(Constants.ACTIVITYSTATE_MENU, run.Game.activityState);
        Assert.Equal(run.Game.spriteButtonNormal, run.Game.buttonRate.Sprite);
    }
}
