namespace Sumtrail;

public sealed partial class Game
{
    /// <summary>The traced path, in the order its cells were added; absent until the first path.</summary>
    public List<CellData>? positions;
    public bool firstSelectedPosition;

    public void SelectCell(float x, float y) { } // stub
    public int GetSelectedCellI(float x) => -1; // stub
    public int GetSelectedCellJ(float y) => -1; // stub
    public float DistanceTop(int i, int j, float y) => 0f; // stub
    public float DistanceBottom(int i, int j, float y) => 0f; // stub
    public float DistanceLeft(int i, int j, float x) => 0f; // stub
    public float DistanceRight(int i, int j, float x) => 0f; // stub
    public void SelectingCell(int currentI, int currentJ, float distanceTop, float distanceLeft, float distanceRight, float distanceBottom) { } // stub
    public int GetComboCellsDistance(CellData currentComboPosition) => 0; // stub
    public bool IsCellPreviousCombo(CellData currentComboPosition) => false; // stub
    public void AddSelectedCell(CellData cellData) { } // stub
    public void RemoveSelectedCell(int position) { } // stub
    public void InitComboPositions() => positions = [];
    public int GetSelectedScore() => 0; // stub
    public int GetNbCellsSelectedScore() => 0; // stub
    public string GetSelectedSum() => "0"; // stub
    public void UnselectAllCells() { } // stub
    public void ActivateCells() { } // stub
}
