using System.Numerics;

namespace Sumtrail.Tests.Support;

/// <summary>
/// The finger on the grid and what the cells show. Positions are in the platform's touch convention (pixels, y up
/// from the bottom edge), computed from the layout; the finger stays down from one drag to the next until lifted.
/// </summary>
public sealed partial class GameFixture
{
    private bool fingerDown;
    private Vector2 fingerPosition;

    /// <summary>Converts a point of the element model (y down from the top) to the platform's (y up from the bottom).</summary>
    public Vector2 ToPlatform(float x, float yDown) => new(x, Device.ScreenHeight - yDown);

    /// <summary>
    /// A point inside the pitch of cell (i, j): fx and fy run from 0 at its left and top side to 1 at its right
    /// and bottom side; the result is in touch coordinates.
    /// </summary>
    public Vector2 PointIn(int i, int j, float fx = 0.5f, float fy = 0.5f)
    {
        var g = Game;
        var x = g.offset_x_area + g.offset_x + (i + fx) * g.cellSize;
        var yDown = g.areaCells.ScreenTop + g.offset_y + (j + fy) * g.cellSize;
        return ToPlatform(x, yDown);
    }

    /// <summary>One frame of the first touch in a phase at a position; the finger is down after it began or moved.</summary>
    public GameFixture Touch(TouchPhase phase, Vector2 position, int touchCount = 1)
    {
        fingerDown = phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
        fingerPosition = position;
        return Frame(new FrameInput(FrameTime, TouchCount: touchCount, TouchPhase: phase, TouchPosition: position));
    }

    public GameFixture Touch(TouchPhase phase, int i, int j) => Touch(phase, PointIn(i, j));

    /// <summary>One frame of the finger at a position: it comes down there, or moves there when it is down.</summary>
    public GameFixture Touch(Vector2 position) => Touch(fingerDown ? TouchPhase.Moved : TouchPhase.Began, position);

    /// <summary>Drags the finger (putting it down first if needed) through the centres of the cells, one frame each.</summary>
    public GameFixture Drag(params (int I, int J)[] path)
    {
        foreach (var (i, j) in path)
        {
            Touch(PointIn(i, j));
        }

        return this;
    }

    /// <summary>Lifts the finger where it is: the path is submitted in this frame.</summary>
    public GameFixture Lift() => Touch(TouchPhase.Ended, fingerPosition);

    /// <summary>Traces a path over cells and lifts the finger on its last cell: one submitted sum.</summary>
    public GameFixture Trace(params (int I, int J)[] path) => Drag(path).Lift();

    /// <summary>Forgets a finger left down, as a new game does.</summary>
    private void LiftFinger() => fingerDown = false;

    /// <summary>Sets the values of the present cells, given row by row (values[j, i]); 666 makes a hole.</summary>
    public GameFixture SetValues(int[,] rows)
    {
        for (var j = 0; j < rows.GetLength(0); j++)
        {
            for (var i = 0; i < rows.GetLength(1); i++)
            {
                Game.SetCellValue(i, j, rows[j, i]);
            }
        }

        Game.ViewCellsValue();
        return this;
    }

    public UiCell Cell(int i, int j) => Game.GetCell(i, j) ?? throw new ArgumentOutOfRangeException(nameof(i), $"No cell ({i}, {j}).");
    public string CellText(int i, int j) => Cell(i, j).Label.Text;
    public Color4 CellColor(int i, int j) => Cell(i, j).Label.Color;
    public Sprite? CellSprite(int i, int j) => Cell(i, j).Image.Sprite;

    /// <summary>The traced path as cells, in order.</summary>
    public (int I, int J)[] Path => Game.positions?.Select(c => (c.i, c.j)).ToArray() ?? [];

    /// <summary>The present cells of the level's rectangle, rows from the top.</summary>
    public IEnumerable<(int I, int J)> PresentCells()
    {
        for (var j = 0; j < Game.gridHeight; j++)
        {
            for (var i = 0; i < Game.gridWidth; i++)
            {
                if (Game.GetCellActive(i, j) && Game.GetCellValue(i, j) != Game.inaccessibleValue)
                {
                    yield return (i, j);
                }
            }
        }
    }

    /// <summary>The present cells of the grid and their values, by (i, j).</summary>
    public Dictionary<(int I, int J), int> Values() => PresentCells().ToDictionary(c => c, c => Game.GetCellValue(c.I, c.J));
}
