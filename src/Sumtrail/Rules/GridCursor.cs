namespace Sumtrail.Rules;

/// <summary>
/// Where a keyboard's cell cursor goes on a grid with holes: it stands only on present cells, and a step in a
/// direction jumps over holes to the next present cell that way. Cells are (i, j), i the column from the
/// left and j the row from the top, inside a rectangle of width × height (the methods' arguments).
/// </summary>
public static class GridCursor
{
    /// <summary>
    /// The present cell reached by one step from (i, j) in the direction (di, dj), a unit step along a row
    /// or a column: the next present cell on the same line that way; when that line has none, the nearest
    /// present cell beyond (i, j) that way, so that no present cell is ever out of reach. Null when there is
    /// no present cell that way at all.
    /// </summary>
    public static (int I, int J)? Step(int i, int j, int di, int dj, int width, int height, Func<int, int, bool> isPresent)
    {
        for (int x = i + di, y = j + dj; x >= 0 && y >= 0 && x < width && y < height; x += di, y += dj)
        {
            if (isPresent(x, y))
            {
                return (x, y);
            }
        }

        (int I, int J)? best = null;
        var bestAhead = int.MaxValue;
        var bestAside = int.MaxValue;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // How far the cell lies that way, and how far off the line.
                var ahead = (x - i) * di + (y - j) * dj;
                var aside = Math.Abs((x - i) * dj) + Math.Abs((y - j) * di);
                if (ahead <= 0 || !isPresent(x, y))
                {
                    continue;
                }

                // The nearest line that way first, then the cell closest to the one the cursor leaves.
                if (ahead < bestAhead || (ahead == bestAhead && aside < bestAside))
                {
                    (best, bestAhead, bestAside) = ((x, y), ahead, aside);
                }
            }
        }

        return best;
    }

    /// <summary>
    /// The present cell nearest to the point (x, y) in cells (it may lie between cells), by straight distance;
    /// a tie goes to the first in reading order. Null on a grid without a present cell.
    /// </summary>
    public static (int I, int J)? Nearest(float x, float y, int width, int height, Func<int, int, bool> isPresent)
    {
        (int I, int J)? best = null;
        var bestDistance = float.MaxValue;
        for (var j = 0; j < height; j++)
        {
            for (var i = 0; i < width; i++)
            {
                var d = (i - x) * (i - x) + (j - y) * (j - y);
                if (isPresent(i, j) && d < bestDistance)
                {
                    (best, bestDistance) = ((i, j), d);
                }
            }
        }

        return best;
    }
}
