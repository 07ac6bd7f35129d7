namespace Sumtrail.Rules;

/// <summary>
/// One round of the puzzle: the board, the target and the score, the traced path, growth with its search, the
/// move and level clocks, and how the round ends. It takes moves in the puzzle's own terms (a cell joins the
/// path, the path is submitted, time passes, a bonus is used) and answers with what happened; it knows no
/// pixel, scene, sound or store, so a whole level plays on it alone. <see cref="Game"/> is its face: it shows
/// and sounds what the round answers and keeps the statistics.
/// </summary>
public sealed partial class Round(IRandom random, Func<int, int> moveSeconds)
{
    /// <summary>The value of a hole; no cell ever holds it.</summary>
    public const int inaccessibleValue = Constants.INACCESSIBLE_VALUE;

    /// <summary>The grid's cells: values, uses, marks and which places hold a cell.</summary>
    public readonly Board board = new();
    public int gridWidth;
    public int gridHeight;
    /// <summary>Working copy of the values for the growth and the search, [i, j], holes as <see cref="inaccessibleValue"/>.</summary>
    public int[,] tempValues = new int[0, 0];
    /// <summary>The hint path as a path record [n, sum, i1, j1, ...]; empty when there is none.</summary>
    public List<int> nextCombo = [];
    public readonly PathSearch pathSearch = new();

    /// <summary>The level played, 1 to 50; its mask gives the grid's shape and its number the last target.</summary>
    public int level;
    public int difficulty;
    /// <summary>Running, won, lost by path or by time, or one of the states in which the grid waits for a game.</summary>
    public int gameState;

    /// <summary>Only places beyond the 10 x 10 grid have no cell record.</summary>
    public bool GetCellNull(int i, int j) => board.Cell(i, j) is null;

    public bool GetCellActive(int i, int j) => board.IsPresent(i, j);

    public void SetCellActive(int i, int j, bool active) => board.SetPresent(i, j, active);

    public int GetCellValue(int i, int j)
    {
        if (i < 0 || j < 0 || i >= gridWidth || j >= gridHeight)
        {
            return inaccessibleValue;
        }

        return board.PresentCell(i, j)?.value ?? inaccessibleValue;
    }

    /// <summary>Writing the hole value is how a used-up cell leaves the grid: the cell goes, its record keeps its last value.</summary>
    public void SetCellValue(int i, int j, int value)
    {
        if (board.PresentCell(i, j) is not { } cell)
        {
            return;
        }

        if (value == inaccessibleValue)
        {
            board.SetPresent(i, j, false);
        }
        else
        {
            cell.value = value;
        }
    }

    public int GetCellUsed(int i, int j) => board.PresentCell(i, j)?.used ?? Constants.MAX_USED;

    public void SetCellUsed(int i, int j, int used)
    {
        if (board.PresentCell(i, j) is { } cell)
        {
            cell.used = used;
        }
    }

    public bool GetCellSelected(int i, int j) => board.PresentCell(i, j)?.selected ?? false;

    public void SetCellSelected(int i, int j, bool selected)
    {
        if (board.PresentCell(i, j) is { } cell)
        {
            cell.selected = selected;
        }
    }

    public bool GetCellValid(int i, int j) => board.PresentCell(i, j)?.valid ?? false;

    public void SetCellValid(int i, int j, bool valid)
    {
        if (board.PresentCell(i, j) is { } cell)
        {
            cell.valid = valid;
        }
    }

    public int CountAvailableCells() => ScanPresentCells().Count;

    public bool IsAnyCellAvailable() => ScanPresentCells().Count > 0;

    /// <summary>Lowest value on the grid, for the colours of the numbers; an empty grid answers 10000, above any value.</summary>
    public int GetMinValue() => ScanPresentCells().Min;

    /// <summary>Highest value on the grid; an empty grid answers 0.</summary>
    public int GetMaxValue() => ScanPresentCells().Max;

    private (int Count, int Min, int Max) ScanPresentCells()
    {
        var (count, min, max) = (0, 10000, 0);
        for (var j = 0; j < gridHeight; j++)
        {
            for (var i = 0; i < gridWidth; i++)
            {
                var value = GetCellValue(i, j);
                if (value != inaccessibleValue)
                {
                    (count, min, max) = (count + 1, Math.Min(min, value), Math.Max(max, value));
                }
            }
        }

        return (count, min, max);
    }

    /// <summary>The level's rectangle is measured from the mask's top-left corner, so an empty first row or column still counts.</summary>
    public void SetGridSize()
    {
        gridWidth = 0;
        gridHeight = 0;
        var mask = Constants.stringLevels[level - 1];
        for (var r = 0; r < Constants.MAX_GRID_HEIGHT; r++)
        {
            for (var c = 0; c < Constants.MAX_GRID_WIDTH; c++)
            {
                if (mask[r * Constants.MAX_GRID_WIDTH + c] == '1')
                {
                    gridWidth = Math.Max(gridWidth, c + 1);
                    gridHeight = Math.Max(gridHeight, r + 1);
                }
            }
        }
    }

    /// <summary>Puts a cell on every place the level's mask marks and none elsewhere, over all 100 places, so nothing of the last level's shape stays.</summary>
    public void ActivateCells()
    {
        var mask = Constants.stringLevels[level - 1];
        for (var r = 0; r < Constants.MAX_GRID_HEIGHT; r++)
        {
            for (var c = 0; c < Constants.MAX_GRID_WIDTH; c++)
            {
                SetCellActive(c, r, mask[r * Constants.MAX_GRID_WIDTH + c] != '0');
            }
        }
    }

    /// <summary>Calls <paramref name="action"/> for every place of the level's rectangle, rows from the top.</summary>
    private void ForEachCellOfRectangle(Action<int, int> action)
    {
        for (var j = 0; j < gridHeight; j++)
        {
            for (var i = 0; i < gridWidth; i++)
            {
                action(i, j);
            }
        }
    }

    public void InitCellsSelected() => ForEachCellOfRectangle((i, j) => SetCellSelected(i, j, false));

    public void InitCellsUsed() => ForEachCellOfRectangle((i, j) => SetCellUsed(i, j, 0));

    public void InitCellsValid() => ForEachCellOfRectangle((i, j) => SetCellValid(i, j, false));

    public void InitNextCombo() => nextCombo = [];

    public void InitCellsValues()
    {
        tempValues = new int[gridWidth, gridHeight];
        var mask = Constants.stringLevels[level - 1];
        ForEachCellOfRectangle((i, j) =>
        {
            if (mask[j * Constants.MAX_GRID_WIDTH + i] == '1')
            {
                SetCellActive(i, j, true);
                SetCellValue(i, j, 0);
            }
            else
            {
                SetCellValue(i, j, inaccessibleValue);
            }
        });
    }

    /// <summary>
    /// A new game or a replay of the level: marks and score reset, values seeded and grown, the level clock set
    /// to <paramref name="levelSeconds"/> and the first move's clock started. The cells of the level's mask must
    /// stand (<see cref="ActivateCells"/>) and the rectangle be measured (<see cref="SetGridSize"/>).
    /// </summary>
    public void Start(float levelSeconds)
    {
        currentScore = 0;
        InitCellsSelected();
        InitCellsUsed();
        InitCellsValid();
        InitNextCombo();
        InitCellsValues();
        targetScore = level;
        IncreaseCellsRandomly();
        firstSelectedPosition = false;
        // A path left unfinished when the last game ended lost its marks above; it goes with them, so that the
        // new game shows no running sum of the old one and the marks stay in step with the path.
        InitComboPositions();
        gameTimeElapsed = 0f;
        gameTimeInitial = levelSeconds;
        gameTimeRemaining = levelSeconds;
        moneyTime = false;
        StartMove();
    }
}
