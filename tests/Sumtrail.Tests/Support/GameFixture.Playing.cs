namespace Sumtrail.Tests.Support;

/// <summary>Games played through: paths that make the target, played one after another up to a target or to the end.</summary>
public sealed partial class GameFixture
{
    public bool IsRunning =>
        Game.activityState == Constants.ACTIVITYSTATE_GRID && Game.gameState == Constants.GAMESTATE_RUNNING;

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

    /// <summary>A path that makes the current target: the hint where it still makes it, else the first one found; null when none.</summary>
    public (int I, int J)[]? FindPath()
    {
        var target = Game.GetNextScore();
        var hint = HintPath();
        if (hint.Length > 0 && IsPlayable(hint, target))
        {
            return hint;
        }

        return FindPath(target, int.MaxValue);
    }

    /// <summary>A shortest path that makes the target; null when none.</summary>
    public (int I, int J)[]? FindShortestPath(int target)
    {
        var count = PresentCells().Count();
        for (var length = 1; length <= count; length++)
        {
            if (FindPath(target, length) is { } path)
            {
                return path;
            }
        }

        return null;
    }

    /// <summary>Traces a shortest path that makes the current target and lifts the finger.</summary>
    public GameFixture MakeSum() =>
        Trace(FindShortestPath(Game.GetNextScore()) ?? throw new InvalidOperationException("No path makes the target."));

    /// <summary>Makes sums along found paths until the target is <paramref name="target"/> or the game stops.</summary>
    public GameFixture PlayUntilTarget(int target)
    {
        while (Game.gameState == Constants.GAMESTATE_RUNNING && Game.GetNextScore() < target)
        {
            Trace(FindPath() ?? throw new InvalidOperationException("No path on a running game."));
        }

        return this;
    }

    /// <summary>A game of the level that has come to the target; the growth is random, so some seeds lose on the way.</summary>
    public static GameFixture ReachTarget(int level, int target, int difficulty = Constants.DIFFICULTY_BEGINNER)
    {
        for (var seed = 1; ; seed++)
        {
            var fixture = OnMenu(seed).PlayLevel(level, difficulty).PlayUntilTarget(target);
            if (fixture.Game.gameState == Constants.GAMESTATE_RUNNING)
            {
                return fixture;
            }
        }
    }

    /// <summary>On the level picker, pages to a level that is open.</summary>
    public GameFixture PageTo(int level)
    {
        while (Game.currentLevel != level)
        {
            Press(Game.currentLevel < level ? "buttonNext" : "buttonPrevious");
        }

        return this;
    }

    /// <summary>Traces a path for every target until the game ends; the tutorial is dismissed where it shows.</summary>
    public GameFixture PlayToTheEnd()
    {
        while (IsRunning)
        {
            DismissTutorial();
            var path = FindPath() ?? throw new InvalidOperationException(
                $"No path for target {Game.GetNextScore()} at level {Game.currentLevel}.");
            Trace(path);
        }

        return Advance(Constants.TIME_DIALOG_LOST_PATH + 0.1f);
    }

    /// <summary>
    /// Ends the running game as won, as its last sum does. Most grids block a player who takes the first path he
    /// finds long before level 10, so the tests of what follows a win do not wait for one.
    /// </summary>
    public GameFixture EndAsWon()
    {
        DismissTutorial();
        Assert.True(IsRunning);
        Game.EndGame(Constants.GAMESTATE_WON);
        return this;
    }

    /// <summary>
    /// Plays games one after the other from the dialog in view: the next level after a win, a bonus while there
    /// is one after a loss, else a replay; a rating prompt is declined.
    /// </summary>
    public GameFixture PlayOn(int games)
    {
        for (var game = 0; game < games; game++)
        {
            PlayToTheEnd();
            if (Game.activityState == Constants.ACTIVITYSTATE_RATE)
            {
                Press("buttonRateNo");
            }

            if (Game.activityState == Constants.ACTIVITYSTATE_WON)
            {
                return this;
            }

            var next = Game.gameState switch
            {
                Constants.GAMESTATE_WON => "buttonDialogWonNext",
                Constants.GAMESTATE_LOST_PATH when Game.GetPathBonus() > 0 => "buttonDialogLostPathBonus",
                Constants.GAMESTATE_LOST_TIME when Game.GetTimeBonus() > 0 => "buttonDialogLostTimeBonus",
                _ => "buttonDialogLostReplay",
            };
            Press(next);
        }

        return this;
    }

    /// <summary>Lets the level clock of a running game run out.</summary>
    public GameFixture WaitForTheClock()
    {
        DismissTutorial();
        Assert.True(Game.IsGameTimed());
        return Advance(Game.gameTimeInitial - Game.gameTimeElapsed + 0.5f);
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

    /// <summary>The first path of at most <paramref name="maxLength"/> cells that makes the target, from the present cells in order.</summary>
    private (int I, int J)[]? FindPath(int target, int maxLength)
    {
        var values = Values();
        foreach (var start in values.Keys)
        {
            var path = new List<(int I, int J)> { start };
            if (Extend(values, path, values[start], target, maxLength))
            {
                return [.. path];
            }
        }

        return null;
    }

    /// <summary>Depth first over side neighbours, no cell twice, never above the target.</summary>
    private static bool Extend(Dictionary<(int I, int J), int> values, List<(int I, int J)> path, int sum, int target, int maxLength)
    {
        if (sum == target)
        {
            return true;
        }

        if (path.Count == maxLength)
        {
            return false;
        }

        var (i, j) = path[^1];
        foreach (var next in new[] { (i + 1, j), (i - 1, j), (i, j + 1), (i, j - 1) })
        {
            if (values.TryGetValue(next, out var value) && !path.Contains(next) && sum + value <= target)
            {
                path.Add(next);
                if (Extend(values, path, sum + value, target, maxLength))
                {
                    return true;
                }

                path.RemoveAt(path.Count - 1);
            }
        }

        return false;
    }
}
