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

    public enum Trap
    {
        ZerosFewValues, EvenValuesOddTarget, DeadEndPockets, NearTotal, Ones, DenseOnes,
        // A patch of two values laid like a chessboard in a sea of zeros or holes.
        Chessboard,
        // A blob of ones and twos whose target falls short of its total by an odd amount.
        OnesTwosOddShortfall,
        // Rooms of ones behind walls of holes, joined by doors, with dead ends in the walls.
        WalledRooms,
    }

    /// <summary>The game's largest target: the last of level 50.</summary>
    public const int GameTargets = Constants.NB_LEVELS;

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
        foreach (Trap trap in Enum.GetValues<Trap>())
        {
            for (int s = 0; s < stepsPerTrap; s++)
                steps.Add(Step(shapes[random.Next(shapes.Count)], trap, trap.ToString(), random, int.MaxValue, resetBudget, findPath));
        }
        return steps;
    }

    /// <summary>Growth steps on every level's own shape, the scans decided by the search.</summary>
    public static List<GrowthStep> EveryLevel(int stepsPerLevel, int seed = 1)
    {
        var search = new PathSearch();
        return EveryLevel(stepsPerLevel, seed, search.ResetBudget, search.FindPath);
    }

    /// <summary>
    /// Growth steps on every level's own shape, each of a kind of trap in turn, with the game's targets only:
    /// <paramref name="stepsPerLevel"/> per level.
    /// </summary>
    public static List<GrowthStep> EveryLevel(int stepsPerLevel, int seed, Action resetBudget,
        Func<int[,], int, int, int, int, int, List<int>, bool> findPath)
    {
        var random = new Random(seed * 7919 + 50);
        var traps = Enum.GetValues<Trap>();
        var steps = new List<GrowthStep>();
        for (int level = 1; level <= Constants.NB_LEVELS; level++)
        {
            var shape = Shape(Constants.stringLevels[level - 1]);
            for (int s = 0; s < stepsPerLevel; s++)
            {
                var trap = traps[(level * stepsPerLevel + s) % traps.Length];
                steps.Add(Step(shape, trap, trap.ToString(), random, GameTargets, resetBudget, findPath));
            }
        }
        return steps;
    }

    private static GrowthStep Step(bool[,] shape, Trap trap, string kind, Random random, int maxTarget, Action resetBudget,
        Func<int[,], int, int, int, int, int, List<int>, bool> findPath)
    {
        var step = new GrowthStep { Failed = true, Kind = kind };
        // Every attempt's grid and first start cell are drawn before any search runs, so that the grids are
        // the same whatever search decides how far the scans go.
        var attempts = Enumerable.Range(0, 7).Select(_ =>
        {
            var (values, target) = Make(shape, trap, random);
            return (values, target: Math.Min(target, maxTarget), x0: random.Next(values.GetLength(0)), y0: random.Next(values.GetLength(1)));
        }).ToList();
        var found = new List<int>();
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
        return step;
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

    private static (int[,] Values, int Target) Make(bool[,] shape, Trap trap, Random random) => trap switch
    {
        Trap.Chessboard => Chessboard(shape, random),
        Trap.OnesTwosOddShortfall => OnesTwosOddShortfall(shape, random),
        Trap.WalledRooms => WalledRooms(shape, random),
        _ => Scattered(shape, trap, random),
    };

    private static readonly (int Light, int Dark)[] ChessboardValues = [(1, 0), (2, 1), (1, 2), (2, 0), (3, 1)];

    /// <summary>
    /// A rectangle of two values laid like a chessboard, no larger than leaves its total within the game's
    /// targets, in a sea of zeros or of holes. The target is the patch's total less 0 to 2, or one more than
    /// a path alternating between the colours can take from it.
    /// </summary>
    private static (int[,] Values, int Target) Chessboard(bool[,] shape, Random random)
    {
        int width = shape.GetLength(0), height = shape.GetLength(1);
        var (light, dark) = ChessboardValues[random.Next(ChessboardValues.Length)];
        bool seaOfHoles = random.Next(2) == 0;
        int patchWidth = random.Next(2, Math.Min(width, 7) + 1), patchHeight = random.Next(2, Math.Min(height, 7) + 1);
        while (patchWidth * patchHeight * (light + dark) / 2 > GameTargets + 2)
        {
            if (patchWidth >= patchHeight)
                patchWidth--;
            else
                patchHeight--;
        }
        int left = random.Next(width - patchWidth + 1), top = random.Next(height - patchHeight + 1);
        var values = new int[width, height];
        int total = 0, lights = 0, darks = 0;
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++)
            {
                bool inPatch = i >= left && i < left + patchWidth && j >= top && j < top + patchHeight;
                if (!shape[i, j] || !inPatch && seaOfHoles)
                {
                    values[i, j] = Constants.INACCESSIBLE_VALUE;
                    continue;
                }
                values[i, j] = !inPatch ? 0 : (i + j) % 2 == 0 ? light : dark;
                total += values[i, j];
                lights += inPatch && (i + j) % 2 == 0 ? 1 : 0;
                darks += inPatch && (i + j) % 2 != 0 ? 1 : 0;
            }
        }
        int alternating = Math.Max(light * Math.Min(lights, darks + 1) + dark * Math.Min(darks, lights),
            light * Math.Min(lights, darks) + dark * Math.Min(darks, lights + 1));
        int target = random.Next(3) == 0 ? alternating + 1 : total - random.Next(0, 3);
        return (values, Math.Clamp(target, 1, GameTargets));
    }

    /// <summary>
    /// A blob of ones and twos grown from one cell until its total reaches a drawn goal, the rest zeros or
    /// holes; the target falls short of the blob's total by 1, 3 or 5.
    /// </summary>
    private static (int[,] Values, int Target) OnesTwosOddShortfall(bool[,] shape, Random random)
    {
        int width = shape.GetLength(0), height = shape.GetLength(1);
        bool seaOfHoles = random.Next(2) == 0;
        var values = new int[width, height];
        var present = new List<(int I, int J)>();
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++)
            {
                values[i, j] = shape[i, j] && !seaOfHoles ? 0 : Constants.INACCESSIBLE_VALUE;
                if (shape[i, j])
                    present.Add((i, j));
            }
        }
        int goal = random.Next(12, GameTargets + 1), total = 0;
        var frontier = new List<(int I, int J)> { present[random.Next(present.Count)] };
        var inBlob = new HashSet<(int, int)>();
        while (total < goal && frontier.Count > 0)
        {
            int pick = random.Next(frontier.Count);
            var (i, j) = frontier[pick];
            frontier.RemoveAt(pick);
            if (!inBlob.Add((i, j)))
                continue;
            values[i, j] = random.Next(5) < 3 ? 1 : 2;
            total += values[i, j];
            foreach (var (x, y) in new[] { (i + 1, j), (i - 1, j), (i, j + 1), (i, j - 1) })
            {
                if (x >= 0 && y >= 0 && x < width && y < height && shape[x, y] && !inBlob.Contains((x, y)))
                    frontier.Add((x, y));
            }
        }
        int target = total - (2 * random.Next(0, 3) + 1);
        return (values, Math.Clamp(target, 1, GameTargets));
    }

    /// <summary>
    /// Walls of holes every few columns and rows, each wall with a door or two and the odd cell left open
    /// as a dead end; every open cell is a one, a few zeros among them. The target is the count of ones
    /// less 0 to 3, within the game's targets.
    /// </summary>
    private static (int[,] Values, int Target) WalledRooms(bool[,] shape, Random random)
    {
        int width = shape.GetLength(0), height = shape.GetLength(1);
        int roomWidth = random.Next(2, 5), roomHeight = random.Next(2, 5);
        var values = new int[width, height];
        int ones = 0;
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++)
            {
                bool wall = i % (roomWidth + 1) == roomWidth || j % (roomHeight + 1) == roomHeight;
                // Doors and dead ends: a few cells of the walls stay open.
                bool open = shape[i, j] && (!wall || random.Next(100) < 18);
                values[i, j] = !open ? Constants.INACCESSIBLE_VALUE : random.Next(100) < 8 ? 0 : 1;
                ones += values[i, j] == 1 ? 1 : 0;
            }
        }
        return (values, Math.Clamp(Math.Min(ones, GameTargets) - random.Next(0, 4), 1, GameTargets));
    }

    private static (int[,] Values, int Target) Scattered(bool[,] shape, Trap trap, Random random)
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
