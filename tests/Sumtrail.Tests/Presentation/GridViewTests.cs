/*
 * Checks how the grid view turns game state into colours, texts and images, in three groups:
 * number colours on the value gradient, the running sum and target labels, and cell images with
 * the clock. The tests share no state: each one starts its own game, puts values, scores or counts
 * straight into Game or through SetValues, and reads back what is shown. Setting a field on Game
 * does not repaint by itself, so tests that do so call the matching View method, or drag a path,
 * before looking.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

/// <summary>
/// Number colours run from green for the grid's lowest value through yellow at the middle to red
/// for its highest, so a cell's colour depends on all the values present.
/// </summary>
public sealed class GridViewValueColourTests
{
    /// <summary>Level 27 is a full square of five by five cells.</summary>
    private static GameFixture GridWithValuesFromZeroToTen()
    {
        var driver = GameFixture.OnMenu().PlayLevel(27);
        // Rows run from the top, so the 5 is cell (0, 1) and the 10 is cell (0, 2). The lowest
        // value is 0 and the highest 10, which puts the middle of the gradient at 5.
        return driver.SetValues(new[,]
        {
            { 0, 1, 2, 3, 4 },
            { 5, 6, 7, 8, 9 },
            { 10, 0, 0, 0, 0 },
            { 0, 0, 0, 0, 0 },
            { 0, 0, 0, 0, 0 },
        });
    }

    /// <summary>
    /// Below the middle the colour blends green into yellow: 2 is 2/5 of the way to 5, so red is
    /// 0.337 + 0.4 × 0.663 = 0.6022. Above it, yellow blends into red: 8 is 3/5 of the way from 5
    /// to 10, so green falls to 0.4.
    /// </summary>
    [Theory]
    [InlineData(0, 0.337f, 0.635f, 0.075f)]
    [InlineData(2, 0.6022f, 0.781f, 0.045f)]
    [InlineData(5, 1f, 1f, 0f)]
    [InlineData(8, 1f, 0.4f, 0f)]
    [InlineData(10, 1f, 0f, 0f)]
    public void A_value_takes_its_place_on_the_gradient_from_the_lowest_to_the_highest_value_of_the_grid(
        int value, float r, float g, float b)
    {
        var driver = GridWithValuesFromZeroToTen();

        ColorAssert.Near(new Color4(r, g, b), driver.Game.getValueColor(value));
    }

    [Fact]
    public void Every_cell_shows_its_value_in_its_gradient_colour()
    {
        var driver = GridWithValuesFromZeroToTen();

        // Unlike the test above, this reads the drawn labels, so it also proves that SetValues
        // leaves the grid repainted.
        Assert.Equal("5", driver.CellText(0, 1));
        ColorAssert.Near(new Color4(1f, 1f, 0f), driver.CellColor(0, 1));
        Assert.Equal("10", driver.CellText(0, 2));
        ColorAssert.Near(Color4.Red, driver.CellColor(0, 2));
    }

    [Fact]
    public void When_all_cells_hold_the_same_value_every_number_is_green()
    {
        var driver = GameFixture.OnMenu().PlayLevel(27);
        // Lowest and highest are equal here, so there is no range to place a value in. Every
        // number must then take the green of the low end.
        var all3 = new int[5, 5];
        for (var j = 0; j < 5; j++)
        {
            for (var i = 0; i < 5; i++)
            {
                // Row first, then column, as SetValues expects.
                all3[j, i] = 3;
            }
        }

        driver.SetValues(all3);

        foreach (var (i, j) in driver.PresentCells())
        {
            ColorAssert.Near(new Color4(0.337f, 0.635f, 0.075f), driver.CellColor(i, j));
        }
    }

    [Fact]
    public void Hint_cells_are_white_until_the_values_are_drawn_again()
    {
        var driver = GridWithValuesFromZeroToTen();
        // Marking the cell changes no colour until ViewCellsValid draws it.
        driver.Game.SetCellValid(4, 0, true);

        driver.Game.ViewCellsValid();
        ColorAssert.Near(Color4.White, driver.CellColor(4, 0));
        // An unmarked cell keeps its gradient colour, so only the hint is painted white.
        ColorAssert.Near(driver.Game.getValueColor(0), driver.CellColor(0, 0));

        // The test does not take the mark off, yet drawing the values brings the gradient back.
        // The order of the two View calls thus decides which colour is seen.
        driver.Game.ViewCellsValue();
        ColorAssert.Near(driver.Game.getValueColor(4), driver.CellColor(4, 0));
    }
}

/// <summary>
/// The target is currentScore plus one, so these tests choose a target by setting the score to one
/// less.
/// </summary>
public sealed class GridViewRunningSumTests
{
    /// <summary>
    /// From level 12 an inexact sum carries its difference to the target, 9 - 7 = +2 or 4 - 7 = -3,
    /// while level 5 shows the sum alone. An exact sum is "valid", or "done" on the last target of
    /// level 12.
    /// </summary>
    public static TheoryData<int, int, int, string, string, string> RunningSums => new()
    {
        // level, target, sum of the path, text, sign, colour
        { 12, 7, 9, "9 (+2)", ">", "max" },
        { 12, 7, 4, "4 (-3)", "<", "selected" },
        { 12, 7, 7, "7", "=", "valid" },
        { 12, 12, 12, "12", "=", "done" },
        { 2, 2, 2, "2", "=", "valid" },
        { 5, 3, 5, "5", ">", "max" },
    };

    [Theory]
    [MemberData(nameof(RunningSums))]
    public void The_running_sum_shows_its_difference_to_the_target_with_a_sign_and_a_colour(
        int level, int target, int sum, string text, string sign, string colour)
    {
        var driver = GameFixture.OnMenu().PlayLevel(level);
        var cell = driver.PresentCells().First();
        driver.Game.currentScore = target - 1;
        // One cell is given the whole sum, so the path needs no neighbours and the total is
        // certain.
        driver.Game.SetCellValue(cell.I, cell.J, sum);

        driver.Drag(cell);

        var game = driver.Game;
        var expected = colour switch
        {
            "max" => game.colorFontMax,
            "selected" => game.colorFontSelected,
            "done" => game.colorLevelDone,
            _ => game.colorFontValid,
        };
        Assert.Equal(text, game.textSelectedScore.Text);
        Assert.Equal(sign, game.textSelectedSign.Text);
        Assert.Equal(expected, game.textSelectedScore.Color);
        Assert.Equal(expected, game.textSelectedSign.Color);
        Assert.Equal(sum, game.selectedScore);
    }

    [Fact]
    public void Up_to_level_ten_the_running_sum_shows_its_terms()
    {
        // Level 5: (0,0); (0,1) (1,1); (0,2) (1,2).
        var driver = GameFixture.OnMenu().PlayLevel(5);
        driver.Game.currentScore = 3;
        // The second row holds the 2 and the 3 that are traced. The 666 lies at (1, 0), a slot
        // without a cell in this level.
        driver.SetValues(new[,] { { 0, 666 }, { 2, 3 }, { 1, 1 } });

        driver.Drag((0, 1), (1, 1));

        // With the score at 3 the target is 4, and 2 + 3 = 5 goes over it.
        Assert.Equal("2 + 3", driver.Game.textSelectedScore.Text);
        Assert.Equal(">", driver.Game.textSelectedSign.Text);
        Assert.Equal(driver.Game.colorFontMax, driver.Game.textSelectedSign.Color);
    }

    [Theory]
    [InlineData(12, 11, "11", false)]
    [InlineData(12, 12, "12", true)]
    [InlineData(2, 2, "2", false)]
    public void The_target_is_white_but_green_for_the_last_of_a_level_of_three_or_more_targets(
        int level, int target, string text, bool green)
    {
        var driver = GameFixture.OnMenu().PlayLevel(level);
        // Gives 12 as the last target of level 12, in green, and 11 as the one before it, in
        // white. Level 2 has only two targets, so its last one stays white.
        driver.Game.currentScore = target - 1;

        driver.Game.ViewNextScore();

        Assert.Equal(text, driver.Game.textNextScore.Text);
        Assert.Equal(green ? driver.Game.colorLevelDone : driver.Game.colorFontValid, driver.Game.textNextScore.Color);
    }

    [Fact]
    public void The_last_target_of_the_level_reads_as_an_arrow_and_the_level_number()
    {
        var driver = GameFixture.OnMenu().PlayLevel(12);

        Assert.Equal("->12", driver.Game.textTargetScore.Text);
        Assert.Equal(driver.Game.colorFontMin, driver.Game.textTargetScore.Color);
    }
}

/// <summary>
/// Cell images follow the path first and the use count second; the clock tests set their field and
/// call one view method.
/// </summary>
public sealed class GridViewCellImageAndClockTests
{
    [Fact]
    public void A_cell_used_once_shows_the_selected_image_while_on_the_path_and_its_use_image_after()
    {
        var driver = GameFixture.OnMenu().PlayLevel(27);
        var game = driver.Game;
        // Redrawn by hand below, since setting the count does not change the sprite shown.
        game.SetCellUsed(1, 0, 1);
        game.ViewCellsSprite();
        Assert.Same(game.spriteCellUsed1, driver.CellSprite(1, 0));

        driver.Drag((0, 0), (1, 0));
        Assert.Same(game.spriteCellSelected, driver.CellSprite(1, 0));

        // This drag holds only (0, 0), so (1, 0) drops off the path and shows its use count again.
        driver.Drag((0, 0));
        Assert.Same(game.spriteCellUsed1, driver.CellSprite(1, 0));
        Assert.Same(game.spriteCellSelected, driver.CellSprite(0, 0));
    }

    [Theory]
    [InlineData(0, "spriteCellUsed0")]
    [InlineData(1, "spriteCellUsed1")]
    [InlineData(2, "spriteCellUsed2")]
    public void A_cell_off_the_path_shows_the_image_of_its_use_count(int used, string sprite)
    {
        var driver = GameFixture.OnMenu().PlayLevel(27);
        driver.Game.SetCellUsed(2, 2, used);

        Assert.Equal(sprite, driver.Game.GetRightCellSprite(2, 2).Name);
    }

    [Theory]
    [InlineData(9.2f, "00:10")]
    [InlineData(0f, "--:--")]
    public void The_clock_label_shows_the_remaining_time_rounded_up(float remaining, string text)
    {
        var driver = GameFixture.OnMenu().PlayLevel(12);
        // A part of a second counts as a whole one, so 9.2 reads 10. Zero is shown as dashes.
        driver.Game.gameTimeRemaining = remaining;

        driver.Game.ViewCurrentTimer();

        Assert.Equal(text, driver.Game.textCurrentTimer.Text);
    }

    [Theory]
    [InlineData(true, 1f, 0f, 0f)]
    [InlineData(false, 1f, 1f, 1f)]
    public void The_clock_frame_is_red_only_in_the_last_seconds(bool moneyTime, float r, float g, float b)
    {
        var driver = GameFixture.OnMenu().PlayLevel(12);
        driver.Game.moneyTime = moneyTime;

        driver.Game.SetTimerFontColor();

        Assert.Equal(new Color4(r, g, b), driver.Game.frameTimer.Color);
    }

    [Fact]
    public void The_level_picker_title_takes_the_theme_colour()
    {
        var driver = GameFixture.OnMenu();

        Assert.Equal(new Color4(0.945f, 0.737f, 0.29f), driver.Game.textTitleLevels.Color);
        Assert.Equal(new Color4(0.5f, 0.5f, 0.5f, 0.5f), driver.Game.colorDifficultyDeactivated);
        Assert.Equal(new Color4(1f, 1f, 1f, 0.2f), driver.Game.colorStarDeactivated);
    }
}
