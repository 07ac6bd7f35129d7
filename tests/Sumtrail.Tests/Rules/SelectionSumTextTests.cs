/*
 * Checks the text, total and cell count that the selected path gives, including the change from a
 * written-out sum to a plain total and the text for an empty path.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class SelectionSumTextTests
{
    [Fact]
    public void Up_to_seven_cells_the_sum_text_joins_the_values_in_path_order_and_from_eight_it_is_the_total()
    {
        var driver = SelectionGrid.Square();

        driver.Drag((4, 0), (3, 0), (2, 0), (1, 0), (0, 0), (0, 1), (1, 1));
        Assert.Equal("5 + 4 + 3 + 2 + 1 + 6 + 7", driver.Game.GetSelectedSum());

        // The first seven values make 28; the 8 at (2, 1) brings the total to 36.
        driver.Drag((2, 1));
        Assert.Equal("36", driver.Game.GetSelectedSum());
        Assert.Equal(36, driver.Game.GetSelectedScore());
        Assert.Equal(8, driver.Game.GetNbCellsSelectedScore());
    }

    [Fact]
    public void Without_a_path_the_sum_text_is_zero()
    {
        var driver = SelectionGrid.Square();

        Assert.Equal("0", driver.Game.GetSelectedSum());
        driver.Game.InitComboPositions();
        Assert.Equal("0", driver.Game.GetSelectedSum());
    }
}
