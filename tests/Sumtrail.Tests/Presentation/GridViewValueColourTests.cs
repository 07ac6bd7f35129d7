/*
 * Checks the colour given to a number by its place between the lowest and highest values of the
 * grid. GridWithValuesFromZeroToTen lays out a grid with a known range, and the tests compare
 * either getValueColor or the colour of the drawn cell with the expected blend.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

public sealed class GridViewValueColourTests
{
    /// <summary>Level 27 is a full square of five by five cells.</summary>
    private static GameFixture GridWithValuesFromZeroToTen()
    {
        var driver = GameFixture.OnMenu().PlayLevel(27);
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
    /// Green turns to yellow up to the middle value 5, then yellow to red up to 10. For 2, which is
    /// 2/5 of the first half, green is 0.635 + 0.4 × 0.365 = 0.781; for 8, which is 3/5 of the
    /// second half, it is 1 - 0.6 = 0.4.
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

        Assert.Equal("5", driver.CellText(0, 1));
        ColorAssert.Near(new Color4(1f, 1f, 0f), driver.CellColor(0, 1));
        Assert.Equal("10", driver.CellText(0, 2));
        ColorAssert.Near(Color4.Red, driver.CellColor(0, 2));
    }

    [Fact]
    public void When_all_cells_hold_the_same_value_every_number_is_green()
    {
        var driver = GameFixture.OnMenu().PlayLevel(27);
        // With one value everywhere the range is zero wide, and the numbers must fall to the green
        // end.
        var all3 = new int[5, 5];
        for (var j = 0; j < 5; j++)
        {
            for (var i = 0; i < 5; i++)
            {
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
        // The mark stays set for the rest of the test, so the last check shows that ViewCellsValue
        // paints the gradient over a hinted cell.
        driver.Game.SetCellValid(4, 0, true);

        driver.Game.ViewCellsValid();
        ColorAssert.Near(Color4.White, driver.CellColor(4, 0));
        ColorAssert.Near(driver.Game.getValueColor(0), driver.CellColor(0, 0));

        driver.Game.ViewCellsValue();
        ColorAssert.Near(driver.Game.getValueColor(4), driver.CellColor(4, 0));
    }
}
