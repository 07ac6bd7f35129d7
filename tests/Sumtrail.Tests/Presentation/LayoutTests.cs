/*
 * Checks the layout of the game's screens in two groups, one for fonts and texts, one for the
 * placement of grid cells. Both start from a menu fixture and, where sizes matter, change element
 * dimensions through the adjustScene callback before reading results from the game. The font tests
 * stop at the menu, while the placement tests go on to play a level, because the grid's dimensions
 * depend on that level's shape.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

public sealed class LayoutFontSizeTests
{
    /// <summary>
    /// Both heights are needed to pin the shares. At 1920, 0.03 gives 57.6 and is cut to 57; at
    /// 1280 it gives 38.4 and is cut to 38. The float column is the exception that keeps its
    /// decimals.
    /// </summary>
    [Theory]
    [InlineData(1920, 44.16f, 115, 48, 57, 134, 46, 42, 67, 44)]
    [InlineData(1280, 29.44f, 76, 32, 38, 89, 30, 28, 44, 29)]
    public void Font_sizes_follow_the_screen_height_truncated_but_for_the_plain_buttons(int height, float buttons,
        int dialog1, int dialog2, int title, int titleLarge, int titleSmall, int titleExtraSmall, int tutorial,
        int statistics)
    {
        // The width is scaled with the height to keep the 1080 by 1920 proportions, giving 720 for
        // 1280.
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

        // These compare labels with the game's own fields, so they prove which size goes to which
        // label; the numbers themselves are pinned by the theory on screen heights.
        Assert.Equal(game.fontSizeTitle, game.textSelectedScore.FontSize);
        Assert.Equal(game.fontSizeTitleLarge, game.textSelectedSign.FontSize);
        Assert.Equal(game.fontSizeTitleLarge, game.textNextScore.FontSize);
        Assert.Equal(game.fontSizeTitleSmall, game.textTargetScore.FontSize);
        Assert.Equal(game.fontSizeTitleExtraSmall, game.textCurrentTimer.FontSize);
        // No size field is compared here: 51 fits 0.04 of the height, 51.2, truncated.
        Assert.Equal(51f, game.textCity.FontSize);
        Assert.Equal(29.44f, game.buttonStart.Label!.FontSize, 4);
        Assert.Equal(game.fontSizeTutorial, game.textTutorial4.FontSize);
    }

    [Fact]
    public void Menu_and_dialog_buttons_take_their_sizes_from_widths_and_two_follow_a_neighbour()
    {
        var game = GameFixture.OnMenu(adjustScene: scene =>
        {
            // Distinct widths show where each font comes from. The rate dialog's Yes button must
            // take 0.09 × 333 = 29.97 from buttonRate, not 9 from its own 100.
            scene.Get<UiButton>("buttonPlay").Width = 555f;
            scene.Get<UiButton>("buttonRate").Width = 333f;
            scene.Get<UiButton>("buttonRateYes").Width = 100f;
            scene.Get<UiButton>("buttonTutorialOk").Width = 100f;
            scene.Get<UiButton>("buttonDialogWonNext").Width = 555f;
        }).Game;

        Assert.Equal(49.95f, game.buttonPlay.Label!.FontSize, 3);
        Assert.Equal(29.97f, game.buttonRateYes.Label!.FontSize, 3);
        // 49.95 comes from a width of 555, so this button's own width of 100 is not what counts.
        Assert.Equal(49.95f, game.buttonTutorialOk.Label!.FontSize, 3);
        Assert.Equal(49f, game.buttonDialogWonNext.Label!.FontSize);
    }

    [Fact]
    public void Buttons_and_labels_receive_their_fixed_texts()
    {
        var game = GameFixture.OnMenu().Game;
        // Comparing with a new English table also requires the fixture's game to run in English.
        var en = new LangEN();

        Assert.Equal(en.Start, game.buttonStart.Label!.Text);
        Assert.Equal(en.Yes, game.buttonRateYes.Label!.Text);
        Assert.Equal(en.Expert, game.buttonDifficultyExpert.Label!.Text);
        Assert.Equal(en.NextGame, game.buttonDialogWonNext.Label!.Text);
        Assert.Equal(en.Rate_1 + "?", game.textRate1.Text);
        // The ending is punctuation added around the table's text, so a change to either side
        // shows up here.
        Assert.Equal(en.Rate_2 + "! :)", game.textRate2.Text);
        Assert.Equal(en.Used0, game.textUsed0.Text);
        Assert.Equal(en.Used + " " + en.Used2, game.textUsed2.Text);
        Assert.Equal(en.Tutorial7, game.textTutorial7.Text);
    }
}

public sealed class LayoutCellPlacementTests
{
    /// <summary>
    /// The area must be resized before the level is played, since the cells are fitted to it then.
    /// Returns the game with that level on the grid.
    /// </summary>
    private static Game LaidOut(int level, float areaWidth, float areaHeight)
    {
        var driver = GameFixture.OnMenu(adjustScene: scene =>
        {
            var area = scene.Get<UiElement>("areaCells");
            area.Width = areaWidth;
            area.Height = areaHeight;
        });
        return driver.PlayLevel(level).Game;
    }

    /// <summary>
    /// Rows cover both limits. Level 4 in 1000 by 1600 is bound by width: 1000/2 = 500 is less than
    /// 1600/3, so three rows take 1500 and offset_y is 50. In 1000 by 900 height binds, and the
    /// spare room moves to offset_x.
    /// </summary>
    [Theory]
    // Level 27 is five by five, level 1 one column of two cells, level 4 two columns of three rows.
    [InlineData(27, 500f, 500f, 100f, 0f, 0f, 60)]
    [InlineData(27, 1250f, 1000f, 200f, 125f, 0f, 120)]
    [InlineData(1, 1000f, 800f, 400f, 300f, 0f, 240)]
    [InlineData(4, 1000f, 900f, 300f, 200f, 0f, 180)]
    [InlineData(4, 1000f, 1600f, 500f, 0f, 50f, 300)]
    [InlineData(1, 57.5f, 1000f, 57.5f, 0f, 442.5f, 34)]
    [InlineData(1, 107.5f, 1000f, 107.5f, 0f, 392.5f, 64)]
    public void The_grid_is_centred_in_its_area_with_a_cell_font_rounded_half_to_even(int level, float areaWidth,
        float areaHeight, float cellSize, float offsetX, float offsetY, int fontSizeCell)
    {
        var game = LaidOut(level, areaWidth, areaHeight);

        Assert.Equal(cellSize, game.cellSize, 3);
        Assert.Equal(offsetX, game.offset_x, 3);
        Assert.Equal(offsetY, game.offset_y, 3);
        Assert.Equal(fontSizeCell, game.fontSizeCell);
        // Compared without tolerance, as the expected value uses plain halves; it turns negative
        // when the area is wider than the screen.
        Assert.Equal((game.device.ScreenWidth - areaWidth) * 0.5f, game.offset_x_area);
    }

    [Fact]
    public void A_cell_fills_95_percent_of_its_slot_centred_in_it()
    {
        var game = LaidOut(27, 500f, 500f);
        var cell = game.GetCell(3, 0)!;

        // X counts from the grid's slots: 3 × 100 plus a margin of (100 - 95)/2 = 2.5. Row 0
        // leaves just that margin in Y.
        Assert.Equal(302.5f, cell.X, 3);
        Assert.Equal(95f, cell.Width, 3);
        Assert.Equal(2.5f, cell.Y, 3);
        Assert.Equal(95f, cell.Height, 3);
        Assert.Same(game.areaCells, cell.Parent);
        Assert.Equal(60f, cell.Label.FontSize);
        // The board's own cell must carry the same column and row as the drawn one, column first.
        Assert.Equal((3, 0), (game.board.Cell(3, 0)!.i, game.board.Cell(3, 0)!.j));
    }

    [Fact]
    public void Only_the_cells_of_the_level_shape_are_placed_and_shown()
    {
        // Level 3: (0,0) (1,0) over a hole at (0,1) and a cell at (1,1).
        var game = LaidOut(3, 500f, 500f);

        // The cell under the hole's neighbour is shown, so a hole hides itself without hiding the
        // rest of its row.
        Assert.True(game.GetCellActive(1, 1));
        Assert.False(game.GetCellActive(0, 1));
        Assert.False(game.GetCellActive(2, 0));
    }
}
