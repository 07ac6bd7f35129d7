/*
 * Checks the won and lost dialogs by putting a level 9 game into a known state and reading back
 * the elements by name. Most tests store or set what the dialog depends on, open it through
 * EndGame, ViewGameDialog or DefineGameDialog, and then compare texts, colours and visibility.
 * Expected words come from the game's own language object, so the same checks serve English and
 * French.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

public sealed class DialogsTests
{
    /// <summary>
    /// Sets up the returning player with level - 1, so PlayingLevel(9) passes 8 and then starts
    /// level 9.
    /// </summary>
    private static GameFixture PlayingLevel(int level, int difficulty = Constants.DIFFICULTY_INTERMEDIATE, string language = "en") =>
        GameFixture.Returning(difficulty, level - 1, language: language).StartLevel(level);

    [Theory]
    [InlineData("en", 0)]
    [InlineData("en", 3)]
    [InlineData("fr", 5)]
    public void A_loss_by_time_offers_the_timer_with_its_stock(string language, int stock)
    {
        var f = PlayingLevel(9, language: language);
        // Stored before the game ends, because the button's label has to show this number. A stock
        // of 0 does not hide the button; it reads "(0)".
        f.Store.SetInt(SettingKeys.TimeBonus, stock);
        var lang = f.Game.lang;

        f.Game.EndGame(Constants.GAMESTATE_LOST_TIME);

        // No time is advanced first: a loss by time must open its dialog at once, unlike a loss by
        // path.
        Assert.True(f.IsShown("panelDialogLost") && f.IsShown("frameDialogLost") && f.IsShown("imageBackgroundDialogOn"));
        Assert.False(f.IsShown("imageWeather"));
        Assert.Equal(lang.DialogLost, f.Get<UiLabel>("textDialogLostTitle").Text);
        Assert.Equal(lang.TimeOut, f.Get<UiLabel>("textDialogLostSubTitle").Text);
        Assert.True(f.IsShown("buttonDialogLostTimeBonus"));
        Assert.False(f.IsShown("buttonDialogLostPathBonus"));
        Assert.Equal($"{lang.TimeBonus} ({stock})", f.Get<UiButton>("buttonDialogLostTimeBonus").Label!.Text);
        Assert.Equal(lang.Replay, f.Get<UiButton>("buttonDialogLostReplay").Label!.Text);
        AssertDialogFonts(f, "buttonDialogLostTimeBonus");
    }

    [Theory]
    [InlineData("en", 0)]
    [InlineData("fr", 2)]
    public void A_loss_by_path_names_the_target_and_offers_the_shortcut_after_the_delay(string language, int stock)
    {
        var f = PlayingLevel(9, language: language);
        f.Store.SetInt(SettingKeys.PathBonus, stock);
        var lang = f.Game.lang;

        f.Game.EndGame(Constants.GAMESTATE_LOST_PATH);
        // The dialog must still be hidden right after the loss; the extra 0.1 s below carries the
        // clock safely past the delay.
        Assert.False(f.IsShown("panelDialogLost"));
        f.Advance(Constants.TIME_DIALOG_LOST_PATH + 0.1f);

        Assert.True(f.IsShown("panelDialogLost"));
        Assert.Equal($"{lang.NoPathTo} {f.Game.GetNextScore()}", f.Get<UiLabel>("textDialogLostSubTitle").Text);
        Assert.True(f.IsShown("buttonDialogLostPathBonus"));
        Assert.False(f.IsShown("buttonDialogLostTimeBonus"));
        Assert.Equal($"{lang.PathBonus} ({stock})", f.Get<UiButton>("buttonDialogLostPathBonus").Label!.Text);
        AssertDialogFonts(f, "buttonDialogLostPathBonus");
    }

    private static void AssertDialogFonts(GameFixture f, string bonus)
    {
        foreach (var name in new[] { bonus, "buttonDialogLostReplay" })
        {
            var button = f.Get<UiButton>(name);
            // Each label's size follows its own button's width, and the cast cuts off the fraction
            // instead of rounding.
            Assert.Equal((int)(button.Width * Constants.FONT_SIZE_BUTTONS_RATIO), button.Label!.FontSize);
        }

        Assert.Equal(f.Game.fontSizeDialog1, f.Get<UiLabel>("textDialogLostTitle").FontSize);
        Assert.Equal(f.Game.fontSizeDialog2, f.Get<UiLabel>("textDialogLostSubTitle").FontSize);
    }

    [Theory]
    [InlineData(0.25f, 3)]
    [InlineData(0.75f, 2)]
    [InlineData(0.85f, 1)]
    [InlineData(0.95f, 0)]
    public void The_won_dialog_rates_the_time_with_stars(float shareOfClock, int stars)
    {
        var f = PlayingLevel(9);
        var game = f.Game;
        // Sets the time used as a share of the level's clock: on a clock of 100 s, 25 s earns
        // three stars, 75 s two, 85 s one and 95 s none.
        game.gameTimeElapsed = shareOfClock * game.gameTime.GetTimeLevel(9, true);

        game.ViewGameDialog(true, false);

        for (var k = 1; k <= 3; k++)
        {
            // Checks unlit stars as well as lit ones: with 2 stars, k = 1 and 2 must be activated
            // and k = 3 deactivated.
            Assert.Equal(k <= stars ? game.colorStarActivated : game.colorStarDeactivated, f.Get<UiImage>("imageStarDialog" + k).Color);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_won_dialog_marks_a_new_record_and_posts_it(bool record)
    {
        var f = PlayingLevel(9);
        var game = f.Game;
        // The state is set by hand and DefineGameDialog called directly, so the record flag is
        // exactly what the case asks for. 75.4 s has to read 01:15, with the fraction dropped.
        game.gameTimeElapsed = 75.4f;
        game.bestTime = record;
        game.gameState = Constants.GAMESTATE_WON;
        // Starts at 1 so that both results can be told apart: a record must set it back to 0, and
        // any other win must leave it alone.
        f.Store.SetInt(SettingKeys.BestTimePosted(9), 1);

        game.DefineGameDialog();

        var lang = game.lang;
        Assert.Equal(lang.DialogWon, f.Get<UiLabel>("textDialogWonTitle").Text);
        Assert.Equal($"{lang.Stage} 9: 01:15" + (record ? $" ({lang.Record})" : ""), f.Get<UiLabel>("textDialogWonSubTitle").Text);
        Assert.Equal(record ? 0 : 1, f.Store.GetInt(SettingKeys.BestTimePosted(9)));
        Assert.True(f.IsShown("imageDialogWonBackground"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void Star_counts_outside_zero_to_three_change_no_star(int stars)
    {
        var f = PlayingLevel(9);
        // Two stars give a pattern that would betray either mistake: taking -1 as 0 would put out
        // star 2, and taking 4 as 3 would light star 3.
        f.Game.ViewStarsDialog(2);

        f.Game.ViewStarsDialog(stars);

        Assert.Equal(f.Game.colorStarActivated, f.Get<UiImage>("imageStarDialog2").Color);
        Assert.Equal(f.Game.colorStarDeactivated, f.Get<UiImage>("imageStarDialog3").Color);
    }

    [Fact]
    public void Closing_the_dialogs_hides_both_and_the_dim_layer()
    {
        var f = PlayingLevel(9);
        // Both dialogs are opened one after the other, so that a single CloseDialog has to clear
        // the parts of each. The element's name is the failure message.
        f.Game.ViewGameDialog(true, false);
        f.Game.ViewGameDialog(false, false);

        f.Game.CloseDialog();

        Assert.All(new[] { "panelDialogWon", "panelDialogLost", "frameDialogWon", "frameDialogLost", "imageDialogWonBackground", "imageBackgroundDialogOn" },
            name => Assert.False(f.Get<UiElement>(name).Active, name));
    }
}
