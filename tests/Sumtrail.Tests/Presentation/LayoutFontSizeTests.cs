/*
 * Checks the font sizes and fixed texts the game gives its labels and buttons once the menu is up.
 * One group of sizes derives from the screen height, another from button widths that a test sets
 * through the adjustScene callback. The tests read the computed fields first and then the labels
 * themselves, so both the arithmetic and its delivery to the scene are covered.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

public sealed class LayoutFontSizeTests
{
    /// <summary>
    /// The rows fit fixed shares of the height. At 1280, 0.06 gives 76.8, cut to 76, and 0.07 gives
    /// 89.6, cut to 89; rounding would give 77 and 90. Plain buttons keep their fraction: 0.023 ×
    /// 1280 = 29.44.
    /// </summary>
    [Theory]
    [InlineData(1920, 44.16f, 115, 48, 57, 134, 46, 42, 67, 44)]
    [InlineData(1280, 29.44f, 76, 32, 38, 89, 30, 28, 44, 29)]
    public void Font_sizes_follow_the_screen_height_truncated_but_for_the_plain_buttons(int height, float buttons,
        int dialog1, int dialog2, int title, int titleLarge, int titleSmall, int titleExtraSmall, int tutorial,
        int statistics)
    {
        // Multiplying before dividing matters in integer arithmetic: 1080 * 1280 / 1920 is 720,
        // while 1080 / 1920 alone would be 0.
        var game = GameFixture.OnMenu(screenWidth: 1080 * height / 1920, screenHeight: height).Game;

        Assert.Equal(buttons, game.fontSizeButtons, 4);
        Assert.Equal(
            [dialog1, dialog2, title, titleLarge, titleSmall, titleExtraSmall, tutorial, statistics],
            new[]
            {
                game.fontSizeDialog1, game.fontSizeDialog2, game.fontSizeTitle, game.fontSizeTitleLarge,
                game.fontSizeTitleSmall, game.fontSizeTitleExtraSmall, game.fontSizeTutorial, game.fontSizeStatistics,
            });
    }

    [Fact]
    public void The_labels_of_the_grid_screen_and_the_plain_buttons_receive_their_sizes()
    {
        var game = GameFixture.OnMenu(screenHeight: 1280, screenWidth: 720).Game;

        Assert.Equal(game.fontSizeTitle, game.textSelectedScore.FontSize);
        Assert.Equal(game.fontSizeTitleLarge, game.textSelectedSign.FontSize);
        Assert.Equal(game.fontSizeTitleLarge, game.textNextScore.FontSize);
        Assert.Equal(game.fontSizeTitleSmall, game.textTargetScore.FontSize);
        Assert.Equal(game.fontSizeTitleExtraSmall, game.textCurrentTimer.FontSize);
        Assert.Equal(51f, game.textCity.FontSize);
        Assert.Equal(29.44f, game.buttonStart.Label!.FontSize, 4);
        Assert.Equal(game.fontSizeTutorial, game.textTutorial4.FontSize);
    }

    [Fact]
    public void Menu_and_dialog_buttons_take_their_sizes_from_widths_and_two_follow_a_neighbour()
    {
        var game = GameFixture.OnMenu(adjustScene: scene =>
        {
            // The fonts are 0.09 of a width: 555 gives 49.95 and 333 gives 29.97. The two buttons
            // set to 100 would get 9 from their own width, so their larger expected sizes prove
            // they follow another button.
            scene.Get<UiButton>("buttonPlay").Width = 555f;
            scene.Get<UiButton>("buttonRate").Width = 333f;
            scene.Get<UiButton>("buttonRateYes").Width = 100f;
            scene.Get<UiButton>("buttonTutorialOk").Width = 100f;
            scene.Get<UiButton>("buttonDialogWonNext").Width = 555f;
        }).Game;

        Assert.Equal(49.95f, game.buttonPlay.Label!.FontSize, 3);
        Assert.Equal(29.97f, game.buttonRateYes.Label!.FontSize, 3);
        Assert.Equal(49.95f, game.buttonTutorialOk.Label!.FontSize, 3);
        // 49.95 is truncated here, unlike the Play button's size from the same width.
        Assert.Equal(49f, game.buttonDialogWonNext.Label!.FontSize);
    }

    [Fact]
    public void Buttons_and_labels_receive_their_fixed_texts()
    {
        var game = GameFixture.OnMenu().Game;
        var en = new LangEN();

        Assert.Equal(en.Start, game.buttonStart.Label!.Text);
        Assert.Equal(en.Yes, game.buttonRateYes.Label!.Text);
        Assert.Equal(en.Expert, game.buttonDifficultyExpert.Label!.Text);
        Assert.Equal(en.NextGame, game.buttonDialogWonNext.Label!.Text);
        // The question mark is added by the layout; the language table holds the sentence without
        // it.
        Assert.Equal(en.Rate_1 + "?", game.textRate1.Text);
        Assert.Equal(en.Rate_2 + "! :)", game.textRate2.Text);
        Assert.Equal(en.Used0, game.textUsed0.Text);
        // The parts join to "Used 2 times", while the text for zero uses stands alone as "Not
        // used".
        Assert.Equal(en.Used + " " + en.Used2, game.textUsed2.Text);
        Assert.Equal(en.Tutorial7, game.textTutorial7.Text);
    }
}
