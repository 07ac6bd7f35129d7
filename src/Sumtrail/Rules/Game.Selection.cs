using System.Globalization;

namespace Sumtrail;

public sealed partial class Game
{
    /// <summary>The path under the finger, first cell first; null until a touch first reaches the grid.</summary>
    public List<CellData>? positions;
    public bool firstSelectedPosition;

    /// <summary>Applies one finger position (screen pixels, y up from the bottom edge) to the path.</summary>
    public void SelectCell(float x, float y)
    {
        var i = GetSelectedCellI(x);
        var j = GetSelectedCellJ(y);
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
        ViewCellsSprite();
        ViewSelectedScore();
    }

    public int GetSelectedCellI(float x)
    {
        if (offset_x_area + offset_x < x && x < offset_x_area + areaCellsWidth - offset_x)
        {
            return (int)MathF.Floor((x - offset_x - offset_x_area) / cellSize);
        }

        return -1;
    }

    public int GetSelectedCellJ(float y)
    {
        var centre = device.ScreenHeight - areaCells.ScreenCenterY;
        var top = centre + areaCellsHeight * 0.5f;
        var bottom = centre - areaCellsHeight * 0.5f;
        if (bottom + offset_y < y && y < top - offset_y)
        {
            return (int)MathF.Floor((top - offset_y - y) / cellSize);
        }

        return -1;
    }

    // The four distances measure the touch against the sides of the touched cell's drawn square, counted from the
    // corner of the cell's slot in steps of 1/SlotSteps of the pitch. Counting from the slot keeps the numbers small
    // whatever the cell's place on the screen, and whole steps compare exactly: a touch at the slot's centre lies
    // the same number of steps from all four sides, so it is a tie on every cell of every screen.
    public float DistanceTop(int i, int j, float y) => SlotDistance(StepsDown(j, y), CellInsetSteps);
    public float DistanceBottom(int i, int j, float y) => SlotDistance(StepsDown(j, y), SlotSteps - CellInsetSteps);
    public float DistanceLeft(int i, int j, float x) => SlotDistance(StepsRight(i, x), CellInsetSteps);
    public float DistanceRight(int i, int j, float x) => SlotDistance(StepsRight(i, x), SlotSteps - CellInsetSteps);

    private const int SlotSteps = 1 << 16;

    /// <summary>Where the drawn square of a cell starts inside its slot, in steps: half the gap between cells.</summary>
    private static readonly int CellInsetSteps = (int)Math.Round((1.0 - Constants.CELLS_MARGIN) * 0.5 * SlotSteps);

    private float SlotDistance(long steps, int side) => (float)(Math.Abs(steps - side) * (double)cellSize / SlotSteps);

    /// <summary>The touch's distance from the left side of column i's slot, in steps.</summary>
    private long StepsRight(int i, float x) => ToSteps(((double)x - offset_x_area - offset_x) / cellSize - i);

    /// <summary>The touch's distance below the top side of row j's slot, in steps (touches count y upwards).</summary>
    private long StepsDown(int j, float y)
    {
        var top = (double)device.ScreenHeight - areaCells.ScreenCenterY + areaCellsHeight * 0.5;
        return ToSteps((top - offset_y - y) / cellSize - j);
    }

    private static long ToSteps(double slotFraction) => (long)Math.Round(slotFraction * SlotSteps);

    public void SelectingCell(int currentI, int currentJ, float distanceTop, float distanceLeft, float distanceRight, float distanceBottom)
    {
        if (GetCellValue(currentI, currentJ) == inaccessibleValue || board.Cell(currentI, currentJ) is not { } current)
        {
            return;
        }

        positions ??= [];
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
            var verticalDistance = dj > 0 ? distanceTop : distanceBottom;
            var horizontalDistance = di > 0 ? distanceLeft : distanceRight;
            var (first, other) = verticalDistance <= horizontalDistance ? (vertical, horizontal) : (horizontal, vertical);
            choice = first;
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

        return board.Cell(choice.I, choice.J);
    }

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
    }

    public void RemoveSelectedCell(int position)
    {
        if (positions is null || position < 0 || position >= positions.Count)
        {
            return;
        }

        var cellData = positions[position];
        SetCellSelected(cellData.i, cellData.j, false);
        positions.RemoveAt(position);
    }

    public void InitComboPositions() => positions = [];

    public int GetSelectedScore()
    {
        var sum = 0;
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

    public void UnselectAllCells() => ForEachSelectedCell((i, j) => SetCellSelected(i, j, false));

    /// <summary>Puts a cell on every place the level's mask marks and none elsewhere, over all 100 places, so nothing of the last level's shape stays.</summary>
    public void ActivateCells()
    {
        var mask = Constants.stringLevels[currentLevel - 1];
        for (var r = 0; r < Constants.MAX_GRID_HEIGHT; r++)
        {
            for (var c = 0; c < Constants.MAX_GRID_WIDTH; c++)
            {
                SetCellActive(c, r, mask[r * Constants.MAX_GRID_WIDTH + c] != '0');
            }
        }
    }
}
