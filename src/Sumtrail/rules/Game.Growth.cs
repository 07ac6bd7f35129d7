namespace Sumtrail;

public sealed partial class Game
{
    /// <summary>Successful sums made in this game, which is also the last target made.</summary>
    public int currentScore;
    /// <summary>The level's last target and the number of sums that wins it.</summary>
    public int targetScore;

    /// <summary>The current target, the white number.</summary>
    public int GetNextScore() => Math.Min(currentScore + 1, targetScore);

    public void IncreaseCurrentScore() => currentScore++;

    /// <summary>After a successful sum: one use on every selected cell, the next target, the hint taken down.</summary>
    public void GoNextScore()
    {
        UseSelected();
        IncreaseCurrentScore();
        InitCellsValid();
    }

    public bool IsLevelWon() => currentScore >= targetScore;

    /// <summary>
    /// Raises a third of the present cells by one, preferring low cells and cells off the last path, and tries
    /// again from the cells' values until the next target is reachable or the attempts run out. The last
    /// attempt's values are applied either way.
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

    /// <summary>Raises <paramref name="targetIncrease"/> random cells of the working copy by one each draw.</summary>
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
}
