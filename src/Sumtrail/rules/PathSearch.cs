namespace Sumtrail;

/// <summary>
/// Finds the hint path: from a start cell, the path of two or more side-neighbouring cells, no cell twice,
/// whose values add up to a target, with the fewest cells; among those the first in the neighbour order
/// right, left, down, up. Holes hold <see cref="Constants.INACCESSIBLE_VALUE"/>.
/// </summary>
public sealed class PathSearch
{
    /// <summary>
    /// Searches from (startI, startJ). On success writes the path record [n, sum, i1, j1, ...] into
    /// <paramref name="path"/> and returns true; otherwise leaves <paramref name="path"/> empty.
    /// </summary>
    public bool FindPath(int[,] values, int width, int height, int target, int startI, int startJ, List<int> path)
    {
        // stub
        path.Clear();
        _ = (values, width, height, target, startI, startJ);
        return false;
    }

    /// <summary>Starts a new budget of work, for one growth step.</summary>
    public void ResetBudget() { } // stub

    /// <summary>True when a search of the current budget ended because the budget ran out.</summary>
    public bool BudgetExhausted => false; // stub
}
