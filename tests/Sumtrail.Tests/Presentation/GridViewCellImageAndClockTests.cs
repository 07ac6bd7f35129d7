/*
 * Checks what the grid view draws for a cell's use count and for the clock, along with a few theme
 * colours. Each test brings a game to the menu or a level, sets the state directly on Game, calls
 * the one view method concerned where a redraw is needed, and reads the resulting sprite, text or
 * colour.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

public sealed class GridViewCellImageAndClockTests
{
    [Fact]
    public void A_cell_used_once_shows_the_selected_image_while_on_the_path_and_its_use_image_after()
    {
        var driver = GameFixture.OnMenu().PlayLevel(27);
        var game = driver.Game;
        // The count is set behind the view's back, so the sprites must be redrawn before the first
        // check.
        game.SetCellUsed(1, 0, 1);
        game.ViewCellsSprite();
        Assert.Same(game.spriteCellUsed1, driver.CellSprite(1, 0));

        driver.Drag((0, 0), (1, 0));
        Assert.Same(game.spriteCellSelected, driver.CellSprite(1, 0));

        // A new drag over (0, 0) alone replaces the path, so (1, 0) leaves it and falls back to
        // the image of its one use.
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

        // Asks for the sprite directly, so no redraw is needed.
        Assert.Equal(sprite, driver.Game.GetRightCellSprite(2, 2).Name);
    }

    [Theory]
    [InlineData(9.2f, "00:10")]
    [InlineData(0f, "--:--")]
    public void The_clock_label_shows_the_remaining_time_rounded_up(float remaining, string text)
    {
        var driver = GameFixture.OnMenu().PlayLevel(12);
        // 9.2 s left must read as 10, not 9, and a clock at zero shows dashes instead of 00:00.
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
        // The flag is set by hand, so the frame's colour is tested apart from the time that would
        // raise it.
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
