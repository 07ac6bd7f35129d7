namespace Sumtrail.Testing;

/// <summary>
/// The breadth-first search over whole paths, written step by step as the game describes it, with no
/// cleverness: every path made stays in one list, and each pass extends the paths one cell longer.
/// The real search must agree with it on every grid where this one finishes.
/// </summary>
public static class PathSearchOracle
{
    private static readonly (int Di, int Dj)[] Neighbours = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>
    /// Returns true with the path record in <paramref name="path"/>, or false with it empty. Gives up
    /// (null) once more than <paramref name="maxPaths"/> paths are held.
    /// </summary>
    public static bool? FindPath(int[,] values, int width, int height, int target, int startI, int startJ,
        List<int> path, int maxPaths = int.MaxValue)
    {
        path.Clear();
        if (values[startI, startJ] == Constants.INACCESSIBLE_VALUE)
            return false;
        var all = new List<List<int>>();
        var collected = new List<List<int>> { new() { 1, values[startI, startJ], startI, startJ } };
        for (int k = 1; k <= 99; k++)
        {
            // The paths of k cells are exactly those collected by the previous pass.
            int passStart = all.Count;
            all.AddRange(collected);
            collected.Clear();
            for (int index = passStart; index < all.Count; index++)
            {
                var p = all[index];
                int a = p[2 * k], b = p[2 * k + 1], s = p[1];
                foreach (var (di, dj) in Neighbours)
                {
                    int x = a + di, y = b + dj;
                    if (x < 0 || x >= width || y < 0 || y >= height)
                        continue;
                    if (values[x, y] == Constants.INACCESSIBLE_VALUE)
                        continue;
                    int s2 = s + values[x, y];
                    if (s2 > target)
                        continue;
                    var record = new List<int> { k + 1, s2 };
                    record.AddRange(p.Skip(2));
                    record.Add(x);
                    record.Add(y);
                    bool revisits = false;
                    for (int m = 0; m < k; m++)
                        revisits |= p[2 + 2 * m] == x && p[3 + 2 * m] == y;
                    if (revisits)
                        continue;
                    if (s2 == target)
                    {
                        path.AddRange(record);
                        return true;
                    }
                    collected.Add(record);
                    if (all.Count + collected.Count > maxPaths)
                        return null;
                }
            }
            if (collected.Count == 0)
                return false;
        }
        return false;
    }

    /// <summary>The scan of every start cell in row-major order from (x0, y0), wrapping around.</summary>
    public static IEnumerable<(int I, int J)> StartCells(int width, int height, int x0, int y0)
    {
        for (int i = x0; i < width; i++)
            yield return (i, y0);
        for (int j = y0 + 1; j < height; j++)
            for (int i = 0; i < width; i++)
                yield return (i, j);
        for (int j = 0; j < y0; j++)
            for (int i = 0; i < width; i++)
                yield return (i, j);
        for (int i = 0; i < x0; i++)
            yield return (i, y0);
    }
}
