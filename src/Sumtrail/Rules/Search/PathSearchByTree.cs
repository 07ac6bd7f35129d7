/*
 * Finds a shortest path, in cells, from a start cell whose values add up to a target. FindPath
 * appends nodes to parallel arrays pass by pass, OnPath follows parent links to keep a path from
 * crossing itself, and WriteRecord follows them again to write out the result. The arrays live in
 * the instance and are reused by the next search, so one instance can run only one search at a
 * time.
 */
namespace Sumtrail.Rules.Search;

/// <summary>
/// The breadth-first search for grids too large for a cell mask: every path is a node pointing to the path
/// it extends, so each pass holds one small node per path.
/// </summary>
internal sealed class PathSearchByTree
{
    private static readonly int[] StepI = [1, -1, 0, 0];
    private static readonly int[] StepJ = [0, 0, 1, -1];

    /// <summary>
    /// One node is the same index in all five arrays. Entries are not cleared between searches;
    /// only those below the running count are valid.
    /// </summary>
    private int[] nodeCell = new int[1024];
    private int[] nodeI = new int[1024];
    private int[] nodeJ = new int[1024];
    private int[] nodeSum = new int[1024];
    private int[] nodeParent = new int[1024];

    /// <summary>Like <see cref="PathSearch.FindPath"/>; gives up with false once <paramref name="workLeft"/> runs below 0.</summary>
    public bool FindPath(int[,] values, int width, int height, int target, int startI, int startJ, List<int> path, ref long workLeft)
    {
        path.Clear();
        CellsLookedAt = 0;
        if (values[startI, startJ] == Constants.INACCESSIBLE_VALUE)
            return false;

        // Since j is below height, i * height + j gives each cell its own number, so OnPath
        // compares one int.
        nodeCell[0] = startI * height + startJ;
        nodeI[0] = startI;
        nodeJ[0] = startJ;
        nodeSum[0] = values[startI, startJ];
        nodeParent[0] = -1;
        int passStart = 0, passEnd = 1, count = 1;
        // Pass k extends paths of k cells to k + 1, so a found path has 2 to 100 cells; the start
        // alone is not tested against the target.
        for (int k = 1; k < 100 && passStart < passEnd; k++)
        {
            for (int node = passStart; node < passEnd; node++)
            {
                // Charged per path extended; running out leaves workLeft negative, which tells it
                // from a search that found nothing.
                if (--workLeft < 0)
                    return false;
                int a = nodeI[node], b = nodeJ[node], sum = nodeSum[node];
                for (int d = 0; d < 4; d++)
                {
                    int x = a + StepI[d], y = b + StepJ[d];
                    // As uint, a negative index becomes huge, so one comparison covers both edges.
                    if ((uint)x >= (uint)width || (uint)y >= (uint)height)
                        continue;
                    int v = values[x, y];
                    if (v == Constants.INACCESSIBLE_VALUE)
                        continue;
                    int s = sum + v;
                    // The cheap sum test goes first, as OnPath costs a walk up to the root.
                    if (s > target || OnPath(node, x * height + y))
                        continue;
                    if (count == nodeCell.Length)
                        Grow();
                    nodeCell[count] = x * height + y;
                    nodeI[count] = x;
                    nodeJ[count] = y;
                    nodeSum[count] = s;
                    nodeParent[count] = node;
                    if (s == target)
                    {
                        WriteRecord(count, k + 1, s, path);
                        return true;
                    }
                    count++;
                }
            }
            // The nodes just added become the next pass: if the start gained 4, it covers nodes 1
            // to 4.
            passStart = passEnd;
            passEnd = count;
        }
        return false;
    }

    /// <summary>Cells of paths looked through to tell whether a cell is on them, since the last search began.</summary>
    public long CellsLookedAt { get; private set; }

    private bool OnPath(int node, int cell)
    {
        for (; node >= 0; node = nodeParent[node])
        {
            CellsLookedAt++;
            if (nodeCell[node] == cell)
                return true;
        }
        return false;
    }

    private void Grow()
    {
        // FindPath checks only nodeCell's length, so all five must grow together.
        Array.Resize(ref nodeCell, nodeCell.Length * 2);
        Array.Resize(ref nodeI, nodeI.Length * 2);
        Array.Resize(ref nodeJ, nodeJ.Length * 2);
        Array.Resize(ref nodeSum, nodeSum.Length * 2);
        Array.Resize(ref nodeParent, nodeParent.Length * 2);
    }

    private void WriteRecord(int node, int cells, int sum, List<int> path)
    {
        path.Add(cells);
        path.Add(sum);
        // Parent links run from end to start, so slots are made first and filled backwards: with 3
        // cells, the last goes to 6 and 7, the start to 2 and 3.
        for (int m = 0; m < cells; m++)
        {
            path.Add(0);
            path.Add(0);
        }
        for (int m = cells - 1; m >= 0; m--, node = nodeParent[node])
        {
            path[2 + 2 * m] = nodeI[node];
            path[3 + 2 * m] = nodeJ[node];
        }
    }
}
