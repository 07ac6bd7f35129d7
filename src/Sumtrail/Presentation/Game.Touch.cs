namespace Sumtrail;

/// <summary>Where a finger on the screen falls on the grid, from the layout of the cells (<see cref="GridTouch"/>).</summary>
public sealed partial class Game
{
    /// <summary>The cells' place on the screen as the layout left it.</summary>
    public GridTouch gridTouch =>
        new(device.ScreenHeight, offset_x_area, areaCells.ScreenCenterY, areaCellsWidth, areaCellsHeight, offset_x, offset_y, cellSize);

    /// <summary>The cell under a finger (screen pixels, y up from the bottom edge), or null off the cells' area.</summary>
    public (int I, int J, CellApproach Approach)? CellUnderFinger(float x, float y) => gridTouch.CellUnder(x, y);

    public int GetSelectedCellI(float x) => gridTouch.Column(x);
    public int GetSelectedCellJ(float y) => gridTouch.Row(y);
    public float DistanceTop(int i, int j, float y) => gridTouch.DistanceTop(j, y);
    public float DistanceBottom(int i, int j, float y) => gridTouch.DistanceBottom(j, y);
    public float DistanceLeft(int i, int j, float x) => gridTouch.DistanceLeft(i, x);
    public float DistanceRight(int i, int j, float x) => gridTouch.DistanceRight(i, x);
}
