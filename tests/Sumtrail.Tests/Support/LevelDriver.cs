using System.Numerics;

namespace Sumtrail.Tests.Support;

/// <summary>
/// Plays a level headless the way a finger does: positions computed from the layout, in the platform's
/// touch convention (pixels, y up from the bottom edge), one frame per position, then the lift, then the clocks.
/// </summary>
public sealed class LevelDriver
{
    public const float FrameTime = 1f / 60f;

    private LevelDriver(GameFixture fixture)
    {
        Fixture = fixture;
    }

    /// <summary>The whole game on the headless platform, with the real scene.</summary>
    public GameFixture Fixture { get; }
    public Game Game => Fixture.Game;
    public MemorySettingsStore Settings => Fixture.Store;
    public RecordingSoundPlayer Sound => Fixture.Sound;
    public RecordingAnalytics Analytics => Fixture.Analytics;

    public float ScreenHeight => Game.device.ScreenHeight;

    /// <summary>A started game on the real scene, past its first start (bonuses granted, tutorial seen), on the menu.</summary>
    public static LevelDriver Create(int seed = 1, int screenWidth = 1080, int screenHeight = 1920,
        Action<Scene>? adjustScene = null)
    {
        var fixture = new GameFixture(screenWidth, screenHeight, seed: seed);
        fixture.Store.SetInt(SettingKeys.TutorialSeen, 1);
        adjustScene?.Invoke(fixture.Scene);
        fixture.Start();
        return new LevelDriver(fixture);
    }

    /// <summary>Starts a new game of the level as the level picker's start button does, and closes its tutorial.</summary>
    public LevelDriver StartLevel(int level, int difficulty = Constants.DIFFICULTY_BEGINNER)
    {
        Settings.SetInt(SettingKeys.Difficulty, difficulty);
        Game.difficulty = difficulty;
        Game.currentLevel = level;
        Game.OnButtonStart();
        if (Fixture.IsShown("buttonTutorialOk"))
        {
            Fixture.Press("buttonTutorialOk");
        }

        fingerDown = false;
        return this;
    }

    /// <summary>
    /// A point inside the pitch of cell (i, j): fx and fy run from 0 at its left and top side to 1 at its right
    /// and bottom side; the result is in touch coordinates.
    /// </summary>
    public Vector2 PointIn(int i, int j, float fx = 0.5f, float fy = 0.5f)
    {
        var g = Game;
        var x = g.offset_x_area + g.offset_x + (i + fx) * g.cellSize;
        var yDown = g.areaCells.ScreenTop + g.offset_y + (j + fy) * g.cellSize;
        return new Vector2(x, ScreenHeight - yDown);
    }

    private bool fingerDown;
    private Vector2 fingerPosition;

    /// <summary>One frame of the finger at a touch position: it comes down there, or moves there when it is down.</summary>
    public void Touch(Vector2 position)
    {
        var phase = fingerDown ? TouchPhase.Moved : TouchPhase.Began;
        fingerDown = true;
        fingerPosition = position;
        Fixture.Touch(phase, position);
    }

    /// <summary>Drags the finger (putting it down first if needed) through the centres of the cells, one frame each.</summary>
    public LevelDriver Drag(params (int I, int J)[] path)
    {
        foreach (var (i, j) in path)
        {
            Touch(PointIn(i, j));
        }

        return this;
    }

    /// <summary>Lifts the finger where it is: the path is submitted in this frame.</summary>
    public LevelDriver Lift()
    {
        Fixture.Touch(TouchPhase.Ended, fingerPosition);
        fingerDown = false;
        return this;
    }

    public LevelDriver Play(params (int I, int J)[] path) => Drag(path).Lift();

    /// <summary>Lets time pass in frames of <see cref="FrameTime"/> with no finger on the screen.</summary>
    public LevelDriver Wait(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-3f);
        Fixture.Frames(frames);
        return this;
    }

    /// <summary>Lets time pass in one frame.</summary>
    public LevelDriver Step(float seconds)
    {
        Fixture.Frames(1, seconds);
        return this;
    }

    /// <summary>Sets the values of the present cells, given row by row (values[j, i]); 666 makes a hole.</summary>
    public LevelDriver SetValues(int[,] rows)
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

    public UiCell Cell(int i, int j) => Game.GetCell(i, j)!;
    public string CellText(int i, int j) => Cell(i, j).Label.Text;
    public Color4 CellColor(int i, int j) => Cell(i, j).Label.Color;
    public Sprite? CellSprite(int i, int j) => Cell(i, j).Image.Sprite;

    /// <summary>The traced path as cells, in order.</summary>
    public (int I, int J)[] Path => Game.positions?.Select(c => (c.i, c.j)).ToArray() ?? [];

    public float Stat(string key) => Settings.GetFloat(key);

    /// <summary>The present cells of the level's rectangle, rows from the top.</summary>
    public IEnumerable<(int I, int J)> PresentCells()
    {
        for (var j = 0; j < Game.gridHeight; j++)
        {
            for (var i = 0; i < Game.gridWidth; i++)
            {
                if (Game.GetCellValue(i, j) != Game.inaccessibleValue)
                {
                    yield return (i, j);
                }
            }
        }
    }

    /// <summary>The hint path left by the last search, as cells.</summary>
    public (int I, int J)[] HintPath()
    {
        var combo = Game.nextCombo;
        if (combo.Count < 4)
        {
            return [];
        }

        return Enumerable.Range(0, combo[0]).Select(m => (combo[2 + 2 * m], combo[3 + 2 * m])).ToArray();
    }

    /// <summary>A path of present side neighbours, no cell twice, that makes the current target; null when none.</summary>
    public (int I, int J)[]? FindPath()
    {
        var target = Game.GetNextScore();
        var hint = HintPath();
        if (hint.Length > 0 && IsPlayable(hint, target))
        {
            return hint;
        }

        foreach (var start in PresentCells())
        {
            var path = new List<(int I, int J)> { start };
            if (Search(path, Game.GetCellValue(start.I, start.J), target))
            {
                return [.. path];
            }
        }

        return null;
    }

    private bool IsPlayable((int I, int J)[] path, int target)
    {
        var sum = 0;
        for (var m = 0; m < path.Length; m++)
        {
            var value = Game.GetCellValue(path[m].I, path[m].J);
            if (value == Game.inaccessibleValue)
            {
                return false;
            }

            if (m > 0 && Math.Abs(path[m].I - path[m - 1].I) + Math.Abs(path[m].J - path[m - 1].J) != 1)
            {
                return false;
            }

            sum += value;
        }

        return sum == target && path.Distinct().Count() == path.Length;
    }

    private bool Search(List<(int I, int J)> path, int sum, int target)
    {
        if (sum == target)
        {
            return true;
        }

        var (i, j) = path[^1];
        foreach (var (ni, nj) in new[] { (i + 1, j), (i - 1, j), (i, j + 1), (i, j - 1) })
        {
            var value = Game.GetCellValue(ni, nj);
            if (value == Game.inaccessibleValue || sum + value > target || path.Contains((ni, nj)))
            {
                continue;
            }

            path.Add((ni, nj));
            if (Search(path, sum + value, target))
            {
                return true;
            }

            path.RemoveAt(path.Count - 1);
        }

        return false;
    }
}
