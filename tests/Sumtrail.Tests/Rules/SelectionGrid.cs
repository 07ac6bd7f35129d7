using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

/// <summary>Level 27 is a full square of five by five cells; the values are set by each test.</summary>
internal static class SelectionGrid
{
    public static GameFixture Square()
    {
        var driver = GameFixture.OnMenu().PlayLevel(27);
        return driver.SetValues(new[,]
        {
            { 1, 2, 3, 4, 5 },
            { 6, 7, 8, 9, 10 },
            { 11, 12, 13, 14, 15 },
            { 16, 17, 18, 19, 20 },
            { 21, 22, 23, 24, 25 },
        });
    }

    /// <summary>A cell is selected exactly while it is on the path.</summary>
    public static void AssertMarksMatchPath(GameFixture driver)
    {
        var path = driver.Path;
        foreach (var (i, j) in driver.PresentCells())
        {
            Assert.Equal(path.Contains((i, j)), driver.Game.GetCellSelected(i, j));
        }
    }
}
