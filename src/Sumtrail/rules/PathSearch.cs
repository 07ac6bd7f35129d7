namespace Sumtrail;

/// <summary>
/// Finds the hint path: from a start cell, the path of two or more side-neighbouring cells, no cell twice,
/// whose values add up to a target, with the fewest cells; among those the first in the neighbour order
/// right, left, down, up. Holes hold <see cref="Constants.INACCESSIBLE_VALUE"/>.
/// </summary>
public sealed class PathSearch
{
    private static readonly int[] StepI = [1, -1, 0, 0];
    private static readonly int[] StepJ = [0, 0, 1, -1];

    // Paths as a tree: each node is its parent path plus one cell, so a pass holds one node per path.
    private int[] nodeCell = new int[1024];
    private int[] nodeSum = new int[1024];
    private int[] nodeParent = new int[1024];
    private long workLeft;

    /// <summary>Work (paths extended) that one growth step may spend on all its searches.</summary>
    public long Budget { get; set; } = 2_000_000;

    /// <summary>
    /// Searches from (startI, startJ). On success writes the path record [n, sum, i1, j1, ...] into
    /// <paramref name="path"/> and returns true; otherwise leaves <paramref name="path"/> empty.
    /// </summary>
    public bool FindPath(int[,] values, int width, int height, int target, int startI, int startJ, List<int> path)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (values[startI, startJ] == Constants.INACCESSIBLE_VALUE)
            return false;

        nodeCell[0] = startI * height + startJ;
        nodeSum[0] = values[startI, startJ];
        nodeParent[0] = -1;
        int passStart = 0, passEnd = 1, count = 1;
        for (int k = 1; k < 100 && passStart < passEnd; k++)
        {
            for (int n = passStart; n < passEnd; n++)
            {
                if (--workLeft < 0)
                {
                    BudgetExhausted = true;
                    return false;
                }
                int a = nodeCell[n] / height, b = nodeCell[n] % height;
                for (int d = 0; d < 4; d++)
                {
                    int x = a + StepI[d], y = b + StepJ[d];
                    if (x < 0 || x >= width || y < 0 || y >= height)
                        continue;
                    int v = values[x, y];
                    if (v == Constants.INACCESSIBLE_VALUE)
                        continue;
                    int s = nodeSum[n] + v;
                    if (s > target || OnPath(n, x * height + y))
                        continue;
                    if (count == nodeCell.Length)
                        Grow();
                    nodeCell[count] = x * height + y;
                    nodeSum[count] = s;
                    nodeParent[count] = n;
                    if (s == target)
                    {
                        WriteRecord(count, k + 1, s, height, path);
                        return true;
                    }
                    count++;
                }
            }
            passStart = passEnd;
            passEnd = count;
        }
        return false;
    }

    /// <summary>Starts a new budget of work, for one growth step.</summary>
    public void ResetBudget()
    {
        workLeft = Budget;
        BudgetExhausted = false;
    }

    /// <summary>True when a search of the current budget ended because the budget ran out.</summary>
    public bool BudgetExhausted { get; private set; }

    public PathSearch() => ResetBudget();

    private bool OnPath(int node, int cell)
    {
        for (; node >= 0; node = nodeParent[node])
        {
            if (nodeCell[node] == cell)
                return true;
        }
        return false;
    }

    private void Grow()
    {
        Array.Resize(ref nodeCell, nodeCell.Length * 2);
        Array.Resize(ref nodeSum, nodeSum.Length * 2);
        Array.Resize(ref nodeParent, nodeParent.Length * 2);
    }

    private void WriteRecord(int node, int cells, int sum, int height, List<int> path)
    {
        path.Add(cells);
        path.Add(sum);
        for (int m = 0; m < cells; m++)
        {
            path.Add(0);
            path.Add(0);
        }
        for (int m = cells - 1; m >= 0; m--, node = nodeParent[node])
        {
            path[2 + 2 * m] = nodeCell[node] / height;
            path[3 + 2 * m] = nodeCell[node] % height;
        }
    }
}
