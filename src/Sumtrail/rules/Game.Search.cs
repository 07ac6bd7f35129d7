namespace Sumtrail;

public sealed partial class Game
{
    public readonly PathSearch pathSearch = new();

    /// <summary>
    /// Whether some path of two or more cells of the working copy makes <paramref name="checkScore"/>, trying
    /// the start cells row by row from a random cell and wrapping around; the first start that works wins.
    /// On true the path is in <see cref="nextCombo"/>; on false <see cref="nextCombo"/> is empty.
    /// </summary>
    public bool isScorePossibleAnyCell(int checkScore)
    {
        var x0 = random.Range(0, gridWidth);
        var y0 = random.Range(0, gridHeight);
        var cellCount = gridWidth * gridHeight;
        var first = y0 * gridWidth + x0;
        for (var n = 0; n < cellCount; n++)
        {
            var k = (first + n) % cellCount;
            if (isScorePossibleSpecificCell(checkScore, k % gridWidth, k / gridWidth))
            {
                return true;
            }
        }

        nextCombo.Clear();
        return false;
    }

    /// <summary>
    /// Whether some path of two or more cells from (i, j) makes <paramref name="checkScore"/>; the path found,
    /// the shortest and among those the first in the order right, left, down, up, is left in
    /// <see cref="nextCombo"/>, which stays empty when there is none.
    /// </summary>
    public bool isScorePossibleSpecificCell(int checkScore, int i, int j) =>
        pathSearch.FindPath(tempValues, gridWidth, gridHeight, checkScore, i, j, nextCombo);

    /// <summary>Marks the cells of the hint path valid, so the grid view highlights them.</summary>
    public void GetValidCells()
    {
        for (var m = 1; m <= (nextCombo.Count - 2) / 2; m++)
        {
            SetCellValid(nextCombo[2 * m], nextCombo[2 * m + 1], true);
        }
    }
}
