/*
 * Checks where the grid of a level lands inside its area. LaidOut resizes the area while the menu
 * scene is prepared, then plays a level, and the tests read the resulting cell size, offsets and
 * visible cells from the game. Cells are square, so the tighter of width per column and height per
 * row decides their size, and the space left over is split evenly.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

public sealed class LayoutCellPlacementTests
{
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
    /// For level 4 in 1000 by 900, 1000/2 = 500 and 900/3 = 300, so cells are 300 and offset_x is
    /// (1000 - 600)/2 = 200. The font is 0.6 of the cell: 57.5 gives 34.5 and 107.5 gives 64.5,
    /// which round to the even 34 and 64, where rounding halves up would give 35 and 65.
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
        // This offset centres the area on the screen, whereas offset_x centres the grid within the
        // area.
        Assert.Equal((game.device.ScreenWidth - areaWidth) * 0.5f, game.offset_x_area);
    }

    [Fact]
    public void A_cell_fills_95_percent_of_its_slot_centred_in_it()
    {
        var game = LaidOut(27, 500f, 500f);
        var cell = game.GetCell(3, 0)!;

        // Slots are 100 wide, so column 3 starts at 300, and half of the unused 5 percent adds
        // 2.5.
        Assert.Equal(302.5f, cell.X, 3);
        Assert.Equal(95f, cell.Width, 3);
        Assert.Equal(2.5f, cell.Y, 3);
        Assert.Equal(95f, cell.Height, 3);
        Assert.Same(game.areaCells, cell.Parent);
        Assert.Equal(60f, cell.Label.FontSize);
        Assert.Equal((3, 0), (game.board.Cell(3, 0)!.i, game.board.Cell(3, 0)!.j));
    }

    [Fact]
    public void Only_the_cells_of_the_level_shape_are_placed_and_shown()
    {
        // Level 3: (0,0) (1,0) over a hole at (0,1) and a cell at (1,1).
        var game = LaidOut(3, 500f, 500f);

        Assert.True(game.GetCellActive(1, 1));
        Assert.False(game.GetCellActive(0, 1));
        // Column 2 lies outside the shape altogether, unlike the hole at (0,1), and must read as
        // inactive too.
        Assert.False(game.GetCellActive(2, 0));
    }
}
