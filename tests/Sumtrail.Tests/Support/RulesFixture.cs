using Sumtrail;

namespace Sumtrail.Tests.Support;

/// <summary>
/// A <see cref="Game"/> on the headless platform, seeded, with no scene: the rules keep the grid in the game's
/// board. <c>new RulesFixture().StartLevel(12, Constants.DIFFICULTY_EXPERT)</c> sets a game up as the level
/// picker's Start does; <see cref="UseGrid"/> lays out a hand-made grid of values instead.
/// </summary>
public sealed class RulesFixture
{
    public RulesFixture(int seed = 1, IRandom? random = null, ISettingsStore? settings = null)
    {
        Settings = settings ?? new MemorySettingsStore();
        Random = random ?? new SeededRandom(seed);
        Services = new GameServices(Settings, Random, Sound, Device, Share, Analytics);
        Game = new Game(Services);
    }

    public ISettingsStore Settings { get; }
    public IRandom Random { get; }
    public RecordingSoundPlayer Sound { get; } = new();
    public HeadlessDevice Device { get; } = new();
    public HeadlessShareFacility Share { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public GameServices Services { get; }
    public Game Game { get; }

    /// <summary>The board's cell at (i, j): its record and whether it stands on the grid.</summary>
    public BoardCell Cell(int i, int j) => new(Game.board, i, j);

    /// <summary>Stores the difficulty and sets a new game up on the level: cells of the mask shown, size, set-up.</summary>
    public Game StartLevel(int level, int difficulty = Constants.DIFFICULTY_BEGINNER)
    {
        Settings.SetInt(SettingKeys.Difficulty, difficulty);
        Game.difficulty = difficulty;
        Game.currentLevel = level;
        Game.ActivateCells();
        Game.SetGridSize();
        Game.InitGame();
        return Game;
    }

    /// <summary>
    /// Lays out a hand-made grid, one text per row from the top, values separated by spaces, "." for a hole,
    /// "*" after a value for a selected cell. The board and the working copy both get the values; every
    /// other place of the board is a hole. The game's scores are left as they are.
    /// </summary>
    public Game UseGrid(params string[] rows)
    {
        var parsed = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        Game.gridHeight = parsed.Length;
        Game.gridWidth = parsed.Max(r => r.Length);
        Game.tempValues = new int[Game.gridWidth, Game.gridHeight];
        for (var i = 0; i < Constants.MAX_GRID_WIDTH; i++)
        {
            for (var j = 0; j < Constants.MAX_GRID_HEIGHT; j++)
            {
                var token = j < parsed.Length && i < parsed[j].Length ? parsed[j][i] : ".";
                var cell = Cell(i, j);
                cell.Data.selected = token.EndsWith('*');
                cell.Data.used = 0;
                cell.Data.valid = false;
                cell.SetActive(token != ".");
                if (token != ".")
                {
                    cell.Data.value = int.Parse(token.TrimEnd('*'), System.Globalization.CultureInfo.InvariantCulture);
                }

                if (i < Game.gridWidth && j < Game.gridHeight)
                {
                    Game.tempValues[i, j] = token == "." ? Game.inaccessibleValue : cell.Data.value;
                }
            }
        }

        return Game;
    }

    /// <summary>
    /// Checks that a path record is a hint for the target on the cells as they stand: two cells or more in a
    /// chain of side neighbours, none twice, whose values add up to the target, as the record's sum says.
    /// </summary>
    public static void AssertHintMakes(Game game, IReadOnlyList<int> hint, int target)
    {
        Assert.True(hint.Count >= 6 && hint.Count == 2 + 2 * hint[0], $"not a path record: {string.Join(',', hint)}");
        var path = Enumerable.Range(0, hint[0]).Select(m => (i: hint[2 + 2 * m], j: hint[3 + 2 * m])).ToList();
        Assert.Equal(target, hint[1]);
        Assert.Equal(target, path.Sum(c => game.GetCellValue(c.i, c.j)));
        Assert.Equal(path.Count, path.Distinct().Count());
        Assert.All(path.Zip(path.Skip(1)), p => Assert.Equal(1, Math.Abs(p.First.i - p.Second.i) + Math.Abs(p.First.j - p.Second.j)));
    }

    /// <summary>The cells' values over the rectangle, one text per row as <see cref="UseGrid"/> reads them.</summary>
    public string[] Values() => Rows(Game.GetCellValue);

    /// <summary>The working copy over the rectangle, in the same form.</summary>
    public string[] TempValues() => Rows((i, j) => Game.tempValues[i, j]);

    private string[] Rows(Func<int, int, int> value) =>
        Enumerable.Range(0, Game.gridHeight)
            .Select(j => string.Join(' ', Enumerable.Range(0, Game.gridWidth).Select(i =>
            {
                var v = value(i, j);
                return v == Game.inaccessibleValue ? "." : v.ToString(System.Globalization.CultureInfo.InvariantCulture);
            })))
            .ToArray();
}

/// <summary>One place of the board, read and changed directly, beside the game's accessors.</summary>
public readonly record struct BoardCell(Board Board, int I, int J)
{
    public CellData Data => Board.Cell(I, J)!;

    public bool Active => Board.IsPresent(I, J);

    public void SetActive(bool present) => Board.SetPresent(I, J, present);
}
