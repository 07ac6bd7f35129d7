/*
 * Drags a selection over a square grid and checks that touching the cell just before the last one
 * shortens the path, while touching an earlier selected cell leaves it alone.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class SelectionUnwindingTests
{
    [Fact]
    public void Going_back_onto_the_cell_before_the_last_unwinds_the_path_down_to_its_first_cell()
    {
        var driver = SelectionGrid.Square();
        driver.Drag((0, 0), (1, 0), (2, 0), (2, 1));

        driver.Drag((2, 0));
        Assert.Equal([(0, 0), (1, 0), (2, 0)], driver.Path);
        Assert.Same(driver.Game.spriteCellUsed0, driver.CellSprite(2, 1));

        // Each touched cell is the one before the last at that moment, so two steps undo two
        // cells.
        driver.Drag((1, 0), (0, 0));
        Assert.Equal([(0, 0)], driver.Path);
        Assert.True(driver.Game.GetCellSelected(0, 0));
        SelectionGrid.AssertMarksMatchPath(driver);
    }

    [Fact]
    public void Touching_a_selected_cell_other_than_the_one_before_the_last_changes_nothing()
    {
        var driver = SelectionGrid.Square();
        driver.Drag((0, 0), (1, 0), (1, 1), (0, 1));

        // The one before the last is (1, 1), so neither of these cells unwinds.
        driver.Drag((0, 0), (1, 0));

        Assert.Equal([(0, 0), (1, 0), (1, 1), (0, 1)], driver.Path);
    }
}
