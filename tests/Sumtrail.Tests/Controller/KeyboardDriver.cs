using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

/// <summary>The game played with keys only: each key is pressed between two frames, as the window hands them over.</summary>
internal sealed class KeyboardDriver
{
    private static readonly (GameKey Key, int Di, int Dj)[] Arrows =
        [(GameKey.Up, 0, -1), (GameKey.Down, 0, 1), (GameKey.Left, -1, 0), (GameKey.Right, 1, 0)];

    public KeyboardDriver(GameFixture fixture, Func<IEnumerable<UiButton>>? frontEndButtons = null)
    {
        Fixture = fixture;
        Control = new KeyboardControl(fixture.Game) { FrontEndButtons = frontEndButtons };
        Control.Follow();
    }

    public GameFixture Fixture { get; }
    public KeyboardControl Control { get; }
    public Game Game => Fixture.Game;

    /// <summary>The name of what has the focus: a button's name, or the cell area for the grid.</summary>
    public string? Focused => Control.Focused?.Name;

    public KeyboardDriver Keys(params GameKey[] keys)
    {
        foreach (var key in keys)
        {
            Control.Press(key);
            Fixture.Frames(1);
            Control.Follow();
        }

        return this;
    }

    /// <summary>The names of every stop the focus passes through with Tab, once round, from the one focused now.</summary>
    public List<string> TabRound()
    {
        var first = Focused;
        var names = new List<string>();
        do
        {
            names.Add(Focused!);
            Keys(GameKey.Tab);
        }
        while (Focused != first && names.Count < 50);

        return names;
    }

    /// <summary>The fewest arrow keys that bring the cursor from where it is to the cell, moving over present cells.</summary>
    public GameKey[] ArrowsTo((int I, int J) target)
    {
        var start = Control.Cursor ?? throw new InvalidOperationException("No cursor on the grid.");
        var from = new Dictionary<(int I, int J), ((int I, int J) Cell, GameKey Key)?> { [start] = null };
        var queue = new Queue<(int I, int J)>([start]);
        while (queue.Count > 0 && !from.ContainsKey(target))
        {
            var at = queue.Dequeue();
            foreach (var (key, di, dj) in Arrows)
            {
                if (GridCursor.Step(at.I, at.J, di, dj, Game.gridWidth, Game.gridHeight, IsPresent) is { } next && from.TryAdd(next, (at, key)))
                {
                    queue.Enqueue(next);
                }
            }
        }

        if (!from.ContainsKey(target))
        {
            throw new InvalidOperationException($"The cursor cannot reach {target}.");
        }

        var keys = new List<GameKey>();
        for (var at = target; from[at] is { } step; at = step.Cell)
        {
            keys.Insert(0, step.Key);
        }

        return [.. keys];
    }

    /// <summary>The keys that trace a path and submit it: the cursor to its first cell, Space, an arrow a cell, Enter.</summary>
    public GameKey[] PathKeys((int I, int J)[] path)
    {
        var keys = new List<GameKey>(ArrowsTo(path[0])) { GameKey.Space };
        for (var k = 1; k < path.Length; k++)
        {
            keys.Add(Arrows.Single(a => a.Di == path[k].I - path[k - 1].I && a.Dj == path[k].J - path[k - 1].J).Key);
        }

        keys.Add(GameKey.Enter);
        return [.. keys];
    }

    public KeyboardDriver Trace(params (int I, int J)[] path) => Keys(PathKeys(path));

    private bool IsPresent(int i, int j) => Game.GetCellValue(i, j) != Game.inaccessibleValue;
}
