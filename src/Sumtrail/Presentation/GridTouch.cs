namespace Sumtrail.Presentation;

/// <summary>
/// Where the cells lie on the screen, as the layout placed them, and which cell a finger falls on. Touches are
/// screen pixels with y upwards from the bottom edge; <paramref name="AreaScreenCenterY"/> is the cell area's
/// centre in layout units (y down). A cell's slot is one pitch (<paramref name="CellSize"/>) square; its drawn
/// square fills the middle of the slot.
/// </summary>
public readonly record struct GridTouch(
    int ScreenHeight, float AreaLeft, float AreaScreenCenterY, float AreaWidth, float AreaHeight,
    float OffsetX, float OffsetY, float CellSize)
{
    private const int SlotSteps = 1 << 16;

    /// <summary>Where the drawn square of a cell starts inside its slot, in steps: half the gap between cells.</summary>
    private static readonly int CellInsetSteps = (int)Math.Round((1.0 - Constants.CELLS_MARGIN) * 0.5 * SlotSteps);

    /// <summary>The cell under the finger and how near it came to each side, or null off the cells' area.</summary>
    public (int I, int J, CellApproach Approach)? CellUnder(float x, float y)
    {
        var i = Column(x);
        var j = Row(y);
        if (i < 0 || j < 0)
        {
            return null;
        }

        return (i, j, new CellApproach(DistanceTop(j, y), DistanceLeft(i, x), DistanceRight(i, x), DistanceBottom(j, y)));
    }

    /// <summary>The column under x, or -1 outside the cells' rectangle.</summary>
    public int Column(float x)
    {
        if (AreaLeft + OffsetX < x && x < AreaLeft + AreaWidth - OffsetX)
        {
            return (int)MathF.Floor((x - OffsetX - AreaLeft) / CellSize);
        }

        return -1;
    }

    /// <summary>The row under y (counted upwards), or -1 outside the cells' rectangle; row 0 is the top one.</summary>
    public int Row(float y)
    {
        var centre = ScreenHeight - AreaScreenCenterY;
        var top = centre + AreaHeight * 0.5f;
        var bottom = centre - AreaHeight * 0.5f;
        if (bottom + OffsetY < y && y < top - OffsetY)
        {
            return (int)MathF.Floor((top - OffsetY - y) / CellSize);
        }

        return -1;
    }

    // The four distances measure the touch against the sides of the touched cell's drawn square, counted from the
    // corner of the cell's slot in steps of 1/SlotSteps of the pitch. Counting from the slot keeps the numbers small
    // whatever the cell's place on the screen, and whole steps compare exactly: a touch at the slot's centre lies
    // the same number of steps from all four sides, so it is a tie on every cell of every screen.
    public float DistanceTop(int j, float y) => SlotDistance(StepsDown(j, y), CellInsetSteps);
    public float DistanceBottom(int j, float y) => SlotDistance(StepsDown(j, y), SlotSteps - CellInsetSteps);
    public float DistanceLeft(int i, float x) => SlotDistance(StepsRight(i, x), CellInsetSteps);
    public float DistanceRight(int i, float x) => SlotDistance(StepsRight(i, x), SlotSteps - CellInsetSteps);

    private float SlotDistance(long steps, int side) => (float)(Math.Abs(steps - side) * (double)CellSize / SlotSteps);

    /// <summary>The touch's distance from the left side of column i's slot, in steps.</summary>
    private long StepsRight(int i, float x) => ToSteps(((double)x - AreaLeft - OffsetX) / CellSize - i);

    /// <summary>The touch's distance below the top side of row j's slot, in steps (touches count y upwards).</summary>
    private long StepsDown(int j, float y)
    {
        var top = (double)ScreenHeight - AreaScreenCenterY + AreaHeight * 0.5;
        return ToSteps((top - OffsetY - y) / CellSize - j);
    }

    private static long ToSteps(double slotFraction) => (long)Math.Round(slotFraction * SlotSteps);
}
