namespace Sumtrail;

public sealed partial class Game
{
    /// <summary>The grid's cells: values, uses, marks and which places hold a cell.</summary>
    public readonly Board board = new();
    public int gridWidth;
    public int gridHeight;
    /// <summary>Working copy of the values for the growth and the search, [i, j], holes as <see cref="inaccessibleValue"/>.</summary>
    public int[,] tempValues = new int[0, 0];
    /// <summary>The hint path as a path record [n, sum, i1, j1, ...]; empty when there is none.</summary>
    public List<int> nextCombo = [];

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
        var mask = Constants.stringLevels[currentLevel - 1];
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
        var mask = Constants.stringLevels[currentLevel - 1];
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

    /// <summary>A new game or a replay: marks and scores reset, values seeded and grown, level and move clocks started.</summary>
    public void InitGame()
    {
        currentScore = 0;
        InitCellsSelected();
        InitCellsUsed();
        InitCellsValid();
        InitNextCombo();
        InitCellsValues();
        targetScore = currentLevel;
        IncreaseCellsRandomly();
        firstSelectedPosition = false;
        // A path left unfinished when the last game ended lost its marks above; it goes with them, so that the
        // new game shows no running sum of the old one and the marks stay in step with the path.
        InitComboPositions();
        bestTime = false;

        AnalyticsLogEventNoParameter("Games");
        AnalyticsLogEventNoParameter("Games_" + (difficulty + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + GetDifficultyString());
        AnalyticsLogEventNoParameter(GetStringLevel(currentLevel) + "_Start");

        var t = gameTime.GetTimeLevel(currentLevel, false);
        gameTimeElapsed = 0f;
        gameTimeInitial = t;
        gameTimeRemaining = t;
        moneyTime = false;
        // Rules tests and tools set games up with no scene to show them.
        if (scene is not null)
        {
            SetTimerFontColor();
        }

        StartMove();
    }
}
