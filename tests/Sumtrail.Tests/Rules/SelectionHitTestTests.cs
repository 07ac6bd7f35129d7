/*
 * Checks which cell of a five by five grid a screen position falls on, at the outer border and in
 * the gaps between cells, both through the column and row lookups and through whole touches.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class SelectionHitTestTests
{
    [Fact]
    public void A_position_on_the_outer_border_of_the_grid_selects_nothing()
    {
        var driver = SelectionGrid.Square();
        var g = driver.Game;
        var left = g.offset_x_area + g.offset_x;
        var right = g.offset_x_area + g.areaCellsWidth - g.offset_x;
        var centre = g.device.ScreenHeight - g.areaCells.ScreenCenterY;
        // Heights grow upwards while rows count downwards, so the top border is the larger number
        // and row 0 lies just below it.
        var top = centre + g.areaCellsHeight * 0.5f - g.offset_y;
        var bottom = centre - g.areaCellsHeight * 0.5f + g.offset_y;

        Assert.Equal([-1, 0, 4, -1], new[] { g.GetSelectedCellI(left), g.GetSelectedCellI(left + 0.5f), g.GetSelectedCellI(right - 0.5f), g.GetSelectedCellI(right) });
        Assert.Equal([-1, 0, 4, -1], new[] { g.GetSelectedCellJ(top), g.GetSelectedCellJ(top - 0.5f), g.GetSelectedCellJ(bottom + 0.5f), g.GetSelectedCellJ(bottom) });

        driver.Touch(new(left, top - 1f));
        driver.Touch(new(left + 1f, top));
        Assert.Empty(driver.Path);
        Assert.False(g.firstSelectedPosition);
    }

    /// <summary>
    /// Fractions run across one slot: 0.99 is still column 1 and 1.01 is already column 2, so no
    /// position between them is lost.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 0.5f, 1, 1)]
    [InlineData(0.01f, 0.5f, 1, 1)]
    [InlineData(0.5f, 0.01f, 1, 1)]
    [InlineData(0.5f, 0.99f, 1, 1)]
    [InlineData(1.01f, 0.5f, 2, 1)]
    [InlineData(0.5f, 1.01f, 1, 2)]
    public void A_position_in_the_gap_between_cells_selects_the_cell_whose_slot_holds_it(float fx, float fy, int i, int j)
    {
        var driver = SelectionGrid.Square();
        driver.Touch(driver.PointIn(1, 1, fx, fy));

        Assert.Equal([(i, j)], driver.Path);
    }
}
