namespace Sumtrail;

public sealed partial class Game
{
    /// <summary>The 10 x 10 cell objects, cells[i].columns[j]; supplied with the scene.</summary>
    public Rows[] cells = CreateEmptyRows();
    public int gridWidth;
    public int gridHeight;
    public int[,] tempValues = new int[0, 0];
    public List<int> nextCombo = [];

    private static Rows[] CreateEmptyRows()
    {
        var rows = new Rows[Constants.MAX_GRID_WIDTH];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = new Rows();
        }

        return rows;
    }

    public UiCell? GetCell(int i, int j) => cells[i].columns[j];

    public bool GetCellNull(int i, int j) => true; // stub
    public bool GetCellActive(int i, int j) => false; // stub
    public void SetCellActive(int i, int j, bool active) { } // stub
    public int GetCellValue(int i, int j) => inaccessibleValue; // stub
    public void SetCellValue(int i, int j, int value) { } // stub
    public int GetCellUsed(int i, int j) => Constants.MAX_USED; // stub
    public void SetCellUsed(int i, int j, int used) { } // stub
    public bool GetCellSelected(int i, int j) => false; // stub
    public void SetCellSelected(int i, int j, bool selected) { } // stub
    public bool GetCellValid(int i, int j) => false; // stub
    public void SetCellValid(int i, int j, bool valid) { } // stub

    public int CountAvailableCells() => 0; // stub
    public bool IsAnyCellAvailable() => false; // stub
    public int GetMinValue() => 10000; // stub
    public int GetMaxValue() => 0; // stub

    public void SetGridSize() { } // stub
    public void InitCellsSelected() { } // stub
    public void InitCellsUsed() { } // stub
    public void InitCellsValid() { } // stub
    public void InitNextCombo() { } // stub
    public void InitCellsValues() { } // stub

    /// <summary>Sets up a game on the current level.</summary>
    public void InitGame() { } // stub
}
