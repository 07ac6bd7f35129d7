namespace Sumtrail.Rules;

public sealed partial class Round
{
    /// <summary>Sums made so far in this round; target n is the n-th sum, so this is also the last target reached.</summary>
    public int currentScore;
    /// <summary>Set to the level number: the target of the winning sum, and so how many sums the level asks for.</summary>
    public int targetScore;

    /// <summary>The target on show: one past the sums made, held at the last one once it is reached.</summary>
    public int GetNextScore() => Math.Min(currentScore + 1, targetScore);

    public void IncreaseCurrentScore() => currentScore++;

    /// <summary>Books a sum that made its target: its cells count one use, the target moves on, the old hint is cleared.</summary>
    public void GoNextScore()
    {
        UseSelected();
        IncreaseCurrentScore();
        InitCellsValid();
    }

    public bool IsLevelWon() => currentScore >= targetScore;

    /// <summary>
    /// Grows the grid after a sum. Each attempt starts again from the cells' values, raises about a third of the
    /// cells by one (low cells and cells off the path first) and asks the search whether the next target can be
    /// made. The attempts are few, so a blocked grid ends the game at once; the last attempt's values stay even
    /// when it failed, and the lost dialog shows the grid that blocked.
    /// </summary>
    public bool IncreaseCellsRandomly()
    {
        pathSearch.ResetBudget();
        var attempts = Math.Min(Constants.MAX_INCREASE_ATTEMPTS, Math.Max(Constants.MIN_INCREASE_ATTEMPTS, targetScore - currentScore));
        bool possible;
        var a = 0;
        do
        {
            CopyCellsToTempValues();
            var k = (CountAvailableCells() + 2) / 3;
            IncreaseCellsRandomlyAttempt(k);
            possible = isScorePossibleAnyCell(GetNextScore());
            a++;
        }
        while (!possible && a <= attempts);
        pathSearch.EndStep();

        for (var j = 0; j < gridHeight; j++)
        {
            for (var i = 0; i < gridWidth; i++)
            {
                SetCellValue(i, j, tempValues[i, j]);
            }
        }

        return possible;
    }

    private void CopyCellsToTempValues()
    {
        if (tempValues.GetLength(0) != gridWidth || tempValues.GetLength(1) != gridHeight)
        {
            tempValues = new int[gridWidth, gridHeight];
        }

        for (var j = 0; j < gridHeight; j++)
        {
            for (var i = 0; i < gridWidth; i++)
            {
                tempValues[i, j] = GetCellValue(i, j);
            }
        }
    }

    /// <summary>Draws cells of the working copy until <paramref name="targetIncrease"/> of them went up by one; a hole, or a cell the preference rules out, is drawn again.</summary>
    public bool IncreaseCellsRandomlyAttempt(int targetIncrease)
    {
        if (!IsAnyCellAvailable() || targetIncrease == 0)
        {
            return false;
        }

        var threshold = GetGrowthThreshold();
        var raised = 0;
        do
        {
            var x = random.Range(0, gridWidth);
            var y = random.Range(0, gridHeight);
            if (tempValues[x, y] == inaccessibleValue)
            {
                continue;
            }

            bool mayRaise;
            if (IsAnyCellNotSelectedBelowTarget())
            {
                mayRaise = !GetCellSelected(x, y) && tempValues[x, y] < threshold;
            }
            else if (IsAnyCellBelowTarget())
            {
                mayRaise = tempValues[x, y] < threshold;
            }
            else
            {
                mayRaise = true;
            }

            if (mayRaise)
            {
                tempValues[x, y]++;
                raised++;
            }
        }
        while (raised < targetIncrease);

        return true;
    }

    /// <summary>Cells of the working copy below this may be raised first; read from the cells, so fixed for an attempt.</summary>
    private int GetGrowthThreshold() => Math.Max(1, GetNextScore() - Math.Max(1, GetMinValue()));

    private bool IsBelowThreshold(int i, int j, int threshold) =>
        tempValues[i, j] != inaccessibleValue && tempValues[i, j] < threshold;

    public bool IsAnyCellNotSelectedBelowTarget()
    {
        var threshold = GetGrowthThreshold();
        for (var j = 0; j < gridHeight; j++)
        {
            for (var i = 0; i < gridWidth; i++)
            {
                if (IsBelowThreshold(i, j, threshold) && !GetCellSelected(i, j))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public bool IsAnyCellBelowTarget()
    {
        var threshold = GetGrowthThreshold();
        for (var j = 0; j < gridHeight; j++)
        {
            for (var i = 0; i < gridWidth; i++)
            {
                if (IsBelowThreshold(i, j, threshold))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Looks for a path that makes <paramref name="checkScore"/> anywhere on the working copy. Start cells are
    /// tried in reading order from a random one, wrapping round, so that the hint is not always in the same
    /// corner; the first start with a path wins and leaves it in <see cref="nextCombo"/> (emptied when none).
    /// Within a growth step the scan spends the step's budget; any other scan is a step of its own.
    /// </summary>
    public bool isScorePossibleAnyCell(int checkScore)
    {
        if (pathSearch.InStep)
        {
            return ScanStartCells(checkScore);
        }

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
