namespace Sumtrail;

/// <summary>Where a finger on the screen falls on the grid: the cell under it and how near it came to each side.</summary>
public sealed partial class Game
{
    /// <summary>The cell under a finger (screen pixels, y up from the bottom edge), or null off the cells' area.</summary>
    public (int I, int J, CellApproach Approach)? CellUnderFinger(float x, float y)
    {
        var i = GetSelectedCellI(x);
        var j = GetSelectedCellJ(y);
        if (i < 0 || j < 0)
        {
            return null;
        }

        return (i, j, new CellApproach(DistanceTop(i, j, y), DistanceLeft(i, j, x), DistanceRight(i, j, x), DistanceBottom(i, j, y)));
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
}
