namespace Sumtrail.Testing;

/// <summary>
/// Families of search calls made from seeds, the same on every run: the calls of real games, the calls of
/// the growths in which those games were lost, and grids built to make a search work hard.
/// </summary>
public static class PathSearchCorpus
{
    /// <summary>
    /// Every growth step of headless games on the given levels at the four difficulties, played by a player
    /// who makes every target with the hint path until the level is won or lost.
    /// </summary>
    public static List<GrowthStep> Play(IEnumerable<int> levels, int seed = 1)
    {
        var steps = new List<GrowthStep>();
        foreach (int level in levels)
        {
            for (int difficulty = Constants.DIFFICULTY_BEGINNER; difficulty <= Constants.DIFFICULTY_EXPERT; difficulty++)
                steps.AddRange(PlayOneGame(level, difficulty, seed * 1000 + level * 4 + difficulty));
        }
        return steps;
    }

    /// <summary>The failed growth steps among <paramref name="play"/>: every one of their searches is exhaustive.</summary>
    public static List<GrowthStep> Losing(IEnumerable<GrowthStep> play) => play.Where(s => s.Failed).ToList();

    private static List<GrowthStep> PlayOneGame(int level, int difficulty, int seed)
    {
        var services = new GameServices(new MemorySettingsStore(), new SeededRandom(seed), new RecordingSoundPlayer(),
            new HeadlessDevice(), new HeadlessShareFacility(), new RecordingAnalytics());
        var game = new Game(services) { difficulty = difficulty, currentLevel = level };
        string mask = Constants.stringLevels[level - 1];
        for (int i = 0; i < Constants.MAX_GRID_WIDTH; i++)
        {
            for (int j = 0; j < Constants.MAX_GRID_HEIGHT; j++)
            {
                game.SetCellActive(i, j, mask[j * Constants.MAX_GRID_WIDTH + i] == '1');
            }
        }
        game.SetGridSize();

        var steps = new List<GrowthStep>();
        game.pathSearch.OnResetBudget = () => steps.Add(new GrowthStep());
        game.pathSearch.OnSearch = (values, width, height, target, i, j) =>
            steps[^1].Calls.Add(new SearchCall((int[,])values.Clone(), width, height, target, i, j));

        // The rules' share of a new game, without the clocks and the screen.
        game.currentScore = 0;
        game.InitCellsSelected();
        game.InitCellsUsed();
        game.InitCellsValid();
        game.InitNextCombo();
        game.InitCellsValues();
        game.targetScore = level;
        bool possible = game.IncreaseCellsRandomly();
        steps[^1].Failed = !possible;
        while (possible)
        {
            var hint = game.nextCombo;
            for (int m = 1; m <= hint[0]; m++)
                game.SetCellSelected(hint[2 * m], hint[2 * m + 1], true);
            game.GoNextScore();
            if (game.IsLevelWon())
                break;
            possible = game.IncreaseCellsRandomly();
            steps[^1].Failed = !possible;
            game.InitCellsSelected();
        }
        game.pathSearch.OnResetBudget = null;
        game.pathSearch.OnSearch = null;
        return steps;
    }

    public enum Trap { ZerosFewValues, EvenValuesOddTarget, DeadEndPockets, NearTotal, Ones, DenseOnes }

    /// <summary>
    /// Growth steps on the largest level shapes: each has seven attempts on grids of one kind of trap, and
    /// each attempt scans every start cell from a random one until a path is found, as the growth does.
    /// </summary>
    public static List<GrowthStep> Adversarial(int stepsPerTrap, int seed = 1)
    {
        var search = new PathSearch();
        return Adversarial(stepsPerTrap, seed, search.ResetBudget, search.FindPath);
    }

    /// <summary>The same, with the scans decided by another search.</summary>
    public static List<GrowthStep> Adversarial(int stepsPerTrap, int seed, Action resetBudget,
        Func<int[,], int, int, int, int, int, List<int>, bool> findPath)
    {
        var random = new Random(seed);
        var shapes = Enumerable.Range(0, Constants.NB_LEVELS)
            .OrderByDescending(l => Constants.stringLevels[l].Count(ch => ch == '1')).ThenBy(l => l)
            .Take(6).Select(l => Shape(Constants.stringLevels[l])).ToList();
        var steps = new List<GrowthStep>();
        var found = new List<int>();
        foreach (Trap trap in Enum.GetValues<Trap>())
        {
            for (int s = 0; s < stepsPerTrap; s++)
            {
                var shape = shapes[random.Next(shapes.Count)];
                var step = new GrowthStep { Failed = true, Kind = trap.ToString() };
                // Every attempt's grid and first start cell are drawn before any search runs, so that the
                // grids are the same whatever search decides how far the scans go.
                var attempts = Enumerable.Range(0, 7).Select(_ =>
                {
                    var (values, target) = Make(shape, trap, random);
                    return (values, target, x0: random.Next(values.GetLength(0)), y0: random.Next(values.GetLength(1)));
                }).ToList();
                resetBudget();
                foreach (var (values, target, x0, y0) in attempts)
                {
                    int width = values.GetLength(0), height = values.GetLength(1);
                    foreach (var (i, j) in PathSearchOracle.StartCells(width, height, x0, y0))
                    {
                        step.Calls.Add(new SearchCall(values, width, height, target, i, j));
                        // The scan stops at the first start cell with a path; the step at the first attempt.
                        if (findPath(values, width, height, target, i, j, found))
                        {
                            step.Failed = false;
                            break;
                        }
                    }
                    if (!step.Failed)
                        break;
                }
                steps.Add(step);
            }
        }
        return steps;
    }

    /// <summary>The present cells of a level mask, trimmed to its rectangle, as [i, j] of booleans.</summary>
    private static bool[,] Shape(string mask)
    {
        var present = Enumerable.Range(0, mask.Length).Where(k => mask[k] == '1').ToList();
        int width = present.Max(k => k % Constants.MAX_GRID_WIDTH) + 1, height = present.Max(k => k / Constants.MAX_GRID_WIDTH) + 1;
        var shape = new bool[width, height];
        foreach (int k in present)
            shape[k % Constants.MAX_GRID_WIDTH, k / Constants.MAX_GRID_WIDTH] = true;
        return shape;
    }

    private static (int[,] Values, int Target) Make(bool[,] shape, Trap trap, Random random)
    {
        int width = shape.GetLength(0), height = shape.GetLength(1);
        var values = new int[width, height];
        int zeroPercent = trap == Trap.DenseOnes ? random.Next(5, 21) : random.Next(50, 91), total = 0, present = 0;
        int extraHoles = trap == Trap.DeadEndPockets ? random.Next(15, 35) : 0;
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++)
            {
                if (!shape[i, j] || random.Next(100) < extraHoles)
                {
                    values[i, j] = Constants.INACCESSIBLE_VALUE;
                    continue;
                }
                values[i, j] = trap switch
                {
                    Trap.Ones => 1,
                    Trap.DenseOnes => random.Next(100) < zeroPercent ? 0 : 1,
                    Trap.DeadEndPockets => 0,
                    Trap.EvenValuesOddTarget => random.Next(100) < zeroPercent ? 0 : 2 * random.Next(1, 3),
                    _ => random.Next(100) < zeroPercent ? 0 : random.Next(1, 4),
                };
                total += values[i, j];
                present++;
            }
        }
        if (trap == Trap.DeadEndPockets)
        {
            // Values only in cells with one present neighbour: a path can hold one of them only as an end.
            for (int i = 0; i < width; i++)
            {
                for (int j = 0; j < height; j++)
                {
                    if (values[i, j] == 0 && PresentNeighbours(values, i, j) == 1)
                    {
                        values[i, j] = random.Next(1, 4);
                        total += values[i, j];
                    }
                }
            }
        }
        int target = trap switch
        {
            Trap.Ones => Math.Max(1, present - random.Next(0, 6)),
            Trap.NearTotal => Math.Max(1, total - random.Next(0, 3)),
            Trap.DenseOnes => Math.Max(1, total - random.Next(0, 4)),
            Trap.EvenValuesOddTarget => 2 * random.Next(0, Math.Max(1, total / 2)) + 1,
            Trap.DeadEndPockets => random.Next(2, 10),
            _ => random.Next(1, total + 4),
        };
        return (values, target);
    }

    private static int PresentNeighbours(int[,] values, int i, int j)
    {
        int count = 0;
        foreach (var (x, y) in new[] { (i + 1, j), (i - 1, j), (i, j + 1), (i, j - 1) })
        {
            if (x >= 0 && y >= 0 && x < values.GetLength(0) && y < values.GetLength(1) && values[x, y] != Constants.INACCESSIBLE_VALUE)
                count++;
        }
        return count;
    }
}
