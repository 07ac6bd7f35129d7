/*
 * Builds random ten by ten grids with holes, draws random sets of cells and checks that
 * SearchGrid.Sum gives the same total as adding the values one by one. The seeds are fixed, so a
 * failing case can be repeated.
 */
namespace Sumtrail.Tests.Rules;

public class SearchGridTests
{
    /// <summary>The sum of any set of cells, read from the masks of the values' bits, is the sum of their values.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(9, 3)]
    [InlineData(40, 4)]
    public void Sums_any_set_of_cells_to_their_values(int maxValue, int seed)
    {
        var random = new Random(seed);
        var values = new int[10, 10];
        for (int i = 0; i < 10; i++)
            for (int j = 0; j < 10; j++)
                values[i, j] = random.Next(8) == 0 ? Constants.INACCESSIBLE_VALUE : random.Next(0, maxValue + 1);
        var grid = new SearchGrid(new SearchWork());
        grid.ReadIfNew(values, 10, 10, maxValue);
        for (int set = 0; set < 50; set++)
        {
            UInt128 cells = 0;
            int expected = 0;
            for (int c = 0; c < 100; c++)
            {
                if (random.Next(2) == 0 || values[c % 10, c / 10] == Constants.INACCESSIBLE_VALUE)
                    continue;
                // Bit c stands for values[c % 10, c / 10], so bit 37 is values[7, 3]; a hundred
                // cells do not fit in 64 bits.
                cells |= UInt128.One << c;
                expected += values[c % 10, c / 10];
            }
            Assert.Equal(expected, grid.Sum(cells));
        }
    }
}
