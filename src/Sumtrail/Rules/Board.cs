namespace Sumtrail.Rules;

/// <summary>
/// The grid's state, owned by the game: one cell record for each place of the 10 x 10 grid, and whether a
/// cell stands there. The scene's cell objects only show it, so the rules run the same with no scene at all.
/// </summary>
public sealed class Board
{
    private readonly CellData[,] cells = new CellData[Constants.MAX_GRID_WIDTH, Constants.MAX_GRID_HEIGHT];
    private readonly bool[,] present = new bool[Constants.MAX_GRID_WIDTH, Constants.MAX_GRID_HEIGHT];

    public Board()
    {
        for (var i = 0; i < Constants.MAX_GRID_WIDTH; i++)
        {
            for (var j = 0; j < Constants.MAX_GRID_HEIGHT; j++)
            {
                cells[i, j] = new CellData(i, j);
            }
        }
    }

    public static bool Contains(int i, int j) =>
        i >= 0 && i < Constants.MAX_GRID_WIDTH && j >= 0 && j < Constants.MAX_GRID_HEIGHT;

    /// <summary>The record of place (i, j), kept when its cell disappears; null beyond the 10 x 10 grid.</summary>
    public CellData? Cell(int i, int j) => Contains(i, j) ? cells[i, j] : null;

    /// <summary>The record of a cell that stands at (i, j), else null (a hole).</summary>
    public CellData? PresentCell(int i, int j) => IsPresent(i, j) ? cells[i, j] : null;

    public bool IsPresent(int i, int j) => Contains(i, j) && present[i, j];

    public void SetPresent(int i, int j, bool value)
    {
        if (Contains(i, j))
        {
            present[i, j] = value;
        }
    }
}
