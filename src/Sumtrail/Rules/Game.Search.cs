namespace Sumtrail;

public sealed partial class Game
{
    public readonly PathSearch pathSearch = new();

    /// <summary>
    /// Looks for a path that makes <paramref name="checkScore"/> anywhere on the working copy. Start cells are
    /// tried in reading order from a random one, wrapping round, so that the hint is not always in the same
    /// corner; the first start with a path wins and leaves it in <see cref="nextCombo"/> (emptied when none).
    /// Within a growth step the scan spends the step's budget; any other scan is a step of its own.
    /// </summary>
    public bool isScorePossibleAnyCell(int checkScore)
    {
        if (pathSearch.InStep)
            return ScanStartCells(checkScore);
        pathSearch.ResetBudget();
        try
        {
            return ScanStartCells(checkScore);
        }
        finally
        {
            pathSearch.EndStep();
        }
    }

    private bool ScanStartCells(int checkScore)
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
    /// Asks the search for a path of at least two cells from (i, j) that makes <paramref name="checkScore"/>; the
    /// shortest, and among equals the first in the order right, left, down, up, lands in <see cref="nextCombo"/>.
    /// </summary>
    public bool isScorePossibleSpecificCell(int checkScore, int i, int j) =>
        pathSearch.FindPath(tempValues, gridWidth, gridHeight, checkScore, i, j, nextCombo);

    /// <summary>Marks the hint path's cells valid; the grid view then colours them.</summary>
    public void GetValidCells()
    {
        for (var m = 1; m <= (nextCombo.Count - 2) / 2; m++)
        {
            SetCellValid(nextCombo[2 * m], nextCombo[2 * m + 1], true);
        }
    }
}
