/*
 * Checks the constant tables behind the levels: the masks, and the names and positions of the
 * towns, which are parallel lists with one entry per level. The last test starts levels to compare
 * a mask with the grid the game builds from it.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class TheLevelCatalogue
{
    [Fact]
    public void Holds_fifty_levels_of_masks_names_and_town_positions()
    {
        Assert.Equal(Constants.NB_LEVELS, Constants.stringLevels.Count);
        Assert.Equal(Constants.NB_LEVELS, Constants.citiesName.Count);
        Assert.Equal(Constants.NB_LEVELS, Constants.citiesX.Count);
        Assert.Equal(Constants.NB_LEVELS, Constants.citiesY.Count);
    }

    [Fact]
    public void Masks_are_hundred_characters_of_zeros_and_ones_with_at_least_two_cells()
    {
        Assert.All(Constants.stringLevels, mask =>
        {
            Assert.Equal(Constants.MAX_GRID_WIDTH * Constants.MAX_GRID_HEIGHT, mask.Length);
            Assert.Matches("^[01]+$", mask);
            // A path needs two cells or more, so a mask with fewer could never be played.
            Assert.True(mask.Count(c => c == '1') >= 2, mask);
        });
    }

    [Fact]
    public void Levels_one_and_two_share_their_mask_and_no_other_two_levels_do()
    {
        Assert.Equal(Constants.stringLevels[0], Constants.stringLevels[1]);
        // The first two masks are equal, so 49 distinct ones out of 50 leave no room for another
        // repeat.
        Assert.Equal(Constants.NB_LEVELS - 1, Constants.stringLevels.Distinct().Count());
    }

    [Fact]
    public void Towns_have_distinct_names_and_lie_on_the_island()
    {
        Assert.Equal(Constants.NB_LEVELS, Constants.citiesName.Distinct().Count());
        Assert.All(Constants.citiesX.Concat(Constants.citiesY), v => Assert.InRange(v, 0, 10000));
        // The first and last towns pin the three lists to the same order.
        Assert.Equal(("Waingapu", 6853, 3698), (Constants.citiesName[0], Constants.citiesX[0], Constants.citiesY[0]));
        Assert.Equal(("Wanggamet", 6975, 7859), (Constants.citiesName[49], Constants.citiesX[49], Constants.citiesY[49]));
    }

    [Theory]
    [InlineData(1, 1, 2, 2)]
    [InlineData(3, 2, 2, 3)]
    [InlineData(8, 4, 4, 8)]
    [InlineData(10, 4, 4, 10)]
    [InlineData(19, 6, 7, 22)]
    [InlineData(40, 9, 10, 54)]
    [InlineData(45, 8, 10, 49)]
    [InlineData(50, 9, 9, 60)]
    public void Mask_gives_the_level_its_rectangle_and_cells(int level, int width, int height, int cells)
    {
        var game = new RulesFixture().StartLevel(level);

        // The rectangle may hold holes: level 8 is 4 by 4 but has 8 cells, not 16.
        Assert.Equal((width, height), (game.gridWidth, game.gridHeight));
        Assert.Equal(cells, game.CountAvailableCells());
        Assert.Equal(cells, Constants.stringLevels[level - 1].Count(c => c == '1'));
    }
}
