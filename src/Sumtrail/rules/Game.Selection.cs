/*
 * Turns finger positions into a path of side-neighbouring cells. SelectCell maps a touch to a
 * column and row and, while the game is running, hands it to SelectingCell, which extends the
 * path, bridges a one-cell gap or steps back. The path lives twice: positions keeps its order,
 * while each cell's selected flag and sprite show it on the grid, so AddSelectedCell and
 * RemoveSelectedCell change them together. The score methods and UnselectAllCells work from the
 * flags, GetSelectedSum from positions. ActivateCells decides which cells of the level can be
 * touched at all.
 */
using System.Globalization;

namespace Sumtrail;

public sealed partial class Game
{
    /// <summary>The traced path, in the order its cells were added; absent until the first path.</summary>
    public List<CellData>? positions;
    /// <summary>
    /// While false, the next accepted touch starts a new path; SelectCell then sets it.
    /// </summary>
    public bool firstSelectedPosition;

    /// <summary>Applies one finger position (screen pixels, y up from the bottom edge) to the path.</summary>
    public void SelectCell(float x, float y)
    {
        var i = GetSelectedCellI(x);
        var j = GetSelectedCellJ(y);
        // The range tests stand before GetCellActive, so the -1 of a touch outside the cells never
        // reaches it as an index.
        if (gameState != Constants.GAMESTATE_RUNNING || i < 0 || j < 0 || i >= gridWidth || j >= gridHeight
            || !GetCellActive(i, j))
        {
            return;
        }

        if (!firstSelectedPosition)
        {
            firstSelectedPosition = true;
            InitComboPositions();
        }

        SelectingCell(i, j, DistanceTop(i, j, y), DistanceLeft(i, j, x), DistanceRight(i, j, x), DistanceBottom(i, j, y));
        ViewSelectedScore();
    }

    public int GetSelectedCellI(float x)
    {
        // Both bounds are strict, so a touch exactly on the border gives -1. With offset_x_area 0,
        // offset_x 10 and cellSize 50, x = 125 gives floor(115 / 50) = column 2.
        if (offset_x_area + offset_x < x && x < offset_x_area + areaCellsWidth - offset_x)
        {
            return (int)MathF.Floor((x - offset_x - offset_x_area) / cellSize);
        }

        return -1;
    }

    public int GetSelectedCellJ(float y)
    {
        // ScreenCenterY counts down from the top edge and y counts up, so the centre is flipped
        // first. Rows are then counted down from the top: with top 900, offset_y 10 and cellSize
        // 50, y = 780 gives floor(110 / 50) = row 2.
        var centre = device.ScreenHeight - areaCells.ScreenCenterY;
        var top = centre + areaCellsHeight * 0.5f;
        var bottom = centre - areaCellsHeight * 0.5f;
        if (bottom + offset_y < y && y < top - offset_y)
        {
            return (int)MathF.Floor((top - offset_y - y) / cellSize);
        }

        return -1;
    }

    // The four distances measure the touch against the sides of the touched cell's own rectangle on the screen,
    // both in the touch convention (y up), so that they tell where the finger is inside the cell.
    public float DistanceTop(int i, int j, float y) => MathF.Abs(y - CellScreenTopUp(i, j));
    public float DistanceBottom(int i, int j, float y) => MathF.Abs(y - (CellScreenTopUp(i, j) - CellHeight(i, j)));
    public float DistanceLeft(int i, int j, float x) => MathF.Abs(x - CellScreenLeft(i, j));
    public float DistanceRight(int i, int j, float x) => MathF.Abs(x - (CellScreenLeft(i, j) + CellWidth(i, j)));

    private float CellScreenTopUp(int i, int j) => GetCell(i, j) is { } cell ? device.ScreenHeight - cell.ScreenTop : 0f;
    private float CellScreenLeft(int i, int j) => GetCell(i, j)?.ScreenLeft ?? 0f;
    private float CellWidth(int i, int j) => GetCell(i, j)?.Width ?? 0f;
    private float CellHeight(int i, int j) => GetCell(i, j)?.Height ?? 0f;

    public void SelectingCell(int currentI, int currentJ, float distanceTop, float distanceLeft, float distanceRight, float distanceBottom)
    {
        if (GetCellValue(currentI, currentJ) == inaccessibleValue || GetCell(currentI, currentJ) is not { } touched)
        {
            return;
        }

        positions ??= [];
        var current = touched.Data;
        // A selected cell is never added again. Only going back to the last but one cell has an
        // effect: it drops the end of the path. Resting on the last cell, or crossing an older
        // one, changes nothing.
        if (GetCellSelected(currentI, currentJ))
        {
            if (IsCellPreviousCombo(current))
            {
                RemoveSelectedCell(positions.Count - 1);
            }

            return;
        }

        var distance = GetComboCellsDistance(current);
        if (positions.Count == 0 || distance == 1)
        {
            AddSelectedCell(current);
        }
        else if (distance == 2
                 && ChooseBridgingCell(current, distanceTop, distanceLeft, distanceRight, distanceBottom) is { } bridge)
        {
            // The bridge goes in first, so that consecutive entries of positions stay side
            // neighbours.
            AddSelectedCell(bridge);
            AddSelectedCell(current);
        }
    }

    /// <summary>The cell that joins the last cell of the path to a cell two steps away, or null when none may.</summary>
    private CellData? ChooseBridgingCell(CellData current, float distanceTop, float distanceLeft, float distanceRight, float distanceBottom)
    {
        var last = positions![^1];
        var di = current.i - last.i;
        var dj = current.j - last.j;
        (int I, int J) choice;
        if (di == 0 || dj == 0)
        {
            // One of the differences is 2 or -2 and the other 0, so halving gives the middle cell:
            // from (3, 4) to (5, 4) it is (4, 4).
            choice = (last.i + di / 2, last.j + dj / 2);
            if (GetCellValue(choice.I, choice.J) == inaccessibleValue)
            {
                return null;
            }
        }
        else
        {
            (int I, int J) vertical = (current.i, last.j);
            (int I, int J) horizontal = (last.i, current.j);
            // On a diagonal move the finger most likely came in through the nearer side facing the
            // last cell. From (2, 2) to (3, 3) those sides are top and left: at 5 from the top and
            // 12 from the left, the bridge is the cell above, (3, 2). A tie goes to the vertical
            // choice.
            var verticalDistance = dj > 0 ? distanceTop : distanceBottom;
            var horizontalDistance = di > 0 ? distanceLeft : distanceRight;
            var (first, other) = verticalDistance <= horizontalDistance ? (vertical, horizontal) : (horizontal, vertical);
            choice = first;
            // The other corner is tried only when the first is a hole, not when it is already on
            // the path.
            if (GetCellValue(choice.I, choice.J) == inaccessibleValue)
            {
                choice = other;
                if (GetCellValue(choice.I, choice.J) == inaccessibleValue)
                {
                    return null;
                }
            }
        }

        if (GetCellSelected(choice.I, choice.J))
        {
            return null;
        }

        return GetCell(choice.I, choice.J)?.Data;
    }

    /// <summary>
    /// Counts side steps from the end of the path, so a diagonal neighbour is at 2, like a cell two
    /// columns away. Without a path it returns 0.
    /// </summary>
    public int GetComboCellsDistance(CellData currentComboPosition)
    {
        if (positions is not { Count: > 0 })
        {
            return 0;
        }

        var last = positions[^1];
        return Math.Abs(currentComboPosition.i - last.i) + Math.Abs(currentComboPosition.j - last.j);
    }

    public bool IsCellPreviousCombo(CellData currentComboPosition)
    {
        if (positions is not { Count: >= 2 })
        {
            return false;
        }

        var previous = positions[^2];
        return previous.i == currentComboPosition.i && previous.j == currentComboPosition.j;
    }

    public void AddSelectedCell(CellData cellData)
    {
        SetCellSelected(cellData.i, cellData.j, true);
        (positions ??= []).Add(cellData);
        SetCellSprite(cellData.i, cellData.j, spriteCellSelected);
    }

    /// <summary>
    /// An index outside the path is ignored. Removing from anywhere but the end could leave a gap
    /// between neighbours.
    /// </summary>
    public void RemoveSelectedCell(int position)
    {
        if (positions is null || position < 0 || position >= positions.Count)
        {
            return;
        }

        var cellData = positions[position];
        SetCellSelected(cellData.i, cellData.j, false);
        SetCellSprite(cellData.i, cellData.j, GetRightCellSprite(cellData.i, cellData.j));
        positions.RemoveAt(position);
    }

    /// <summary>
    /// Replaces only the list; selected flags and sprites stay until UnselectAllCells clears them.
    /// </summary>
    public void InitComboPositions() => positions = [];

    public int GetSelectedScore()
    {
        var sum = 0;
        // Adds the grid's current values, whereas GetSelectedSum reads the value held in each
        // CellData. IsComboValid compares this sum with the next target.
        ForEachSelectedCell((i, j) => sum += GetCellValue(i, j));
        return sum;
    }

    public int GetNbCellsSelectedScore()
    {
        var count = 0;
        ForEachSelectedCell((_, _) => count++);
        return count;
    }

    /// <summary>Calls <paramref name="action"/> for every active, selected cell of the rectangle, rows from the top.</summary>
    private void ForEachSelectedCell(Action<int, int> action)
    {
        for (var j = 0; j < gridHeight; j++)
        {
            for (var i = 0; i < gridWidth; i++)
            {
                // Each cell is tested just before its call, so the action may clear that cell's
                // flag, as UnselectAllCells does.
                if (GetCellActive(i, j) && GetCellSelected(i, j))
                {
                    action(i, j);
                }
            }
        }
    }

    /// <summary>The running sum as the player reads it: its terms up to seven cells, the total from eight on.</summary>
    public string GetSelectedSum()
    {
        if (positions is not { Count: > 0 })
        {
            return "0";
        }

        if (positions.Count <= 7)
        {
            return string.Join(" + ", positions.Select(c => c.value.ToString(CultureInfo.InvariantCulture)));
        }

        return positions.Sum(c => c.value).ToString(CultureInfo.InvariantCulture);
    }

    public void UnselectAllCells() => ForEachSelectedCell((i, j) =>
    {
        SetCellSelected(i, j, false);
        SetCellSprite(i, j, GetRightCellSprite(i, j));
    });

    /// <summary>Shows exactly the cells of the current level's shape, over the whole 10 x 10 grid.</summary>
    public void ActivateCells()
    {
        // Levels count from 1 and the mask is read row by row, ten characters a row: index 23 is
        // column 3 of row 2. A '0' hides the cell, and a mask shorter than 100 characters would
        // throw.
        var mask = Levels.stringLevels[currentLevel - 1];
        for (var r = 0; r < Constants.MAX_GRID_HEIGHT; r++)
        {
            for (var c = 0; c < Constants.MAX_GRID_WIDTH; c++)
            {
                SetCellActive(c, r, mask[r * Constants.MAX_GRID_WIDTH + c] != '0');
            }
        }
    }
}
