/*
 * Plays a game with actions drawn from a seed and reports the first broken rule with a short list
 * that still breaks one. Run asks Generate for a batch aimed at the game as it stands, then passes
 * each action through Apply, which ends in Check. On an error the actions so far go to Shrink,
 * which replays shorter lists on new games. Actions hold concrete names, positions and frame
 * times, so a replay needs only the same seed and store preparation.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Sumtrail.Tests.Support;

/// <summary>
/// Random play of the whole headless game: every action a player can take, on every screen, with the game's
/// invariants checked after every frame. A failure is replayed and shrunk to a short list of actions.
/// </summary>
public sealed class Monkey
{
    private static readonly HashSet<int> GameStates = [0, 1, 2, 3, 4, 5, 6, 7];
    private static readonly HashSet<int> Screens =
    [
        Constants.ACTIVITYSTATE_MENU, Constants.ACTIVITYSTATE_LEVELS, Constants.ACTIVITYSTATE_GRID,
        Constants.ACTIVITYSTATE_STATISTICS, Constants.ACTIVITYSTATE_WON, Constants.ACTIVITYSTATE_RATE,
    ];

    private readonly int seed;
    /// <summary>
    /// Runs on every new store, replays included, so it must fill each one alike or a failure may
    /// not come back.
    /// </summary>
    private readonly Action<MemorySettingsStore>? prepareStore;

    public Monkey(int seed, Action<MemorySettingsStore>? prepareStore = null)
    {
        this.seed = seed;
        this.prepareStore = prepareStore;
    }

    /// <summary>How often a drag follows the hint path, which wins levels; the rest are random walks.</summary>
    public double HintFollowing { get; init; } = 0.25;

    /// <summary>How often each kind of action is drawn.</summary>
    public MonkeyWeights Weights { get; init; } = new();

    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>
    /// Run sets this to zero and Step counts up; the replays made while shrinking are counted too.
    /// </summary>
    public long Frames { get; private set; }

    /// <summary>What the run went through: screens, game states and levels, to show it reached them all.</summary>
    public SortedSet<string> Seen { get; } = [];

    /// <summary>A game on a fresh headless platform, started.</summary>
    public (Game Game, MemorySettingsStore Store) NewGame()
    {
        var store = new MemorySettingsStore();
        prepareStore?.Invoke(store);
        // The seed also picks the language, so a replay keeps it: seed 4 plays in English, seed 7
        // in French.
        var services = new GameServices(store, new SeededRandom(seed), new RecordingSoundPlayer(),
            new HeadlessDevice(Width, Height, seed % 2 == 0 ? "en" : "fr"), new HeadlessShareFacility(), new NullAnalytics());
        var game = SceneBinding.CreateGame(services);
        game.Start();
        return (game, store);
    }

    /// <summary>Plays random actions until at least <paramref name="frames"/> frames ran; returns the failure, if any.</summary>
    public MonkeyFailure? Run(long frames)
    {
        var (game, store) = NewGame();
        var rng = new Random(seed);
        var actions = new List<MonkeyAction>();
        Frames = 0;
        // A press runs no frame, so only the other actions bring the end nearer. A batch is played
        // whole, so the count can pass the target.
        while (Frames < frames)
        {
            var before = actions.Count;
            Generate(game, rng, actions);
            // The whole batch was aimed before its first action ran; later actions are not
            // adjusted to what earlier ones change.
            for (var k = before; k < actions.Count; k++)
            {
                var error = Apply(game, store, actions[k]);
                if (error is not null)
                {
                    // Ends with the failing action and leaves out the rest of the batch, which was
                    // not played.
                    var prefix = actions.Take(k + 1).ToList();
                    return new MonkeyFailure(seed, error, Shrink(prefix));
                }
            }
        }

        return null;
    }

    /// <summary>Replays a list of actions on a new game; returns the first broken invariant, if any.</summary>
    public string? Replay(IReadOnlyList<MonkeyAction> actions)
    {
        var (game, store) = NewGame();
        foreach (var action in actions)
        {
            var error = Apply(game, store, action);
            if (error is not null)
            {
                return error;
            }
        }

        return null;
    }

    /// <summary>
    /// Counts any failure as a success, not just the same error, so the short list may break
    /// another rule than the one reported.
    /// </summary>
    private List<MonkeyAction> Shrink(List<MonkeyAction> failing)
    {
        // Delta debugging: drop chunks of actions for as long as the game still fails.
        var current = failing;
        // With 10 actions the chunks are 5, then 2, then 1 long; halving 1 gives 0, which ends the
        // loop.
        var chunk = Math.Max(1, current.Count / 2);
        // Shared by all chunk sizes: after 400 candidates the shortest failing list so far is
        // returned.
        var budget = 400;
        while (chunk >= 1 && budget > 0)
        {
            var removedAny = false;
            // After a removal the start stays put, because the following actions have moved into
            // the gap. A tail shorter than the chunk waits for a smaller size.
            for (var start = 0; start + chunk <= current.Count && budget > 0; budget--)
            {
                var candidate = current.Take(start).Concat(current.Skip(start + chunk)).ToList();
                if (candidate.Count > 0 && Replay(candidate) is not null)
                {
                    current = candidate;
                    removedAny = true;
                }
                else
                {
                    start += chunk;
                }
            }

            // A size that removed something is tried again from the front, since one removal can
            // make another possible.
            if (!removedAny)
            {
                chunk /= 2;
            }
        }

        return current;
    }

    /// <summary>
    /// Returns null when the rules held. An exception becomes an error text too, so a crash is
    /// shrunk like a broken rule.
    /// </summary>
    private string? Apply(Game game, MemorySettingsStore store, MonkeyAction action)
    {
        try
        {
            switch (action)
            {
                // The button is looked up by name when played; a name that finds no button does
                // nothing, but the rules are still checked.
                case MonkeyAction.Press press:
                    (game.scene.Find(press.Button) as UiButton)?.Click();
                    return Check(game, store, action);
                case MonkeyAction.Touch touch:
                    return Step(game, store, action, new FrameInput(touch.FrameTime, TouchCount: 1, TouchPhase: touch.Phase,
                        TouchPosition: new Vector2(touch.X, touch.Y), MousePosition: new Vector2(touch.X, touch.Y)));
                case MonkeyAction.Mouse mouse:
                    var position = new Vector2(mouse.X, mouse.Y);
                    return Step(game, store, action, new FrameInput(mouse.FrameTime, TouchCount: 1,
                        TouchPhase: mouse.Down ? TouchPhase.Began : TouchPhase.Ended, TouchPosition: position,
                        MouseDown: mouse.Down, MouseUp: !mouse.Down, MousePosition: position));
                case MonkeyAction.Back back:
                    return Step(game, store, action, new FrameInput(back.FrameTime, BackDown: true));
                // Checks after each frame and stops at the first bad one. The stretch is a single
                // action, so shrinking drops it whole or keeps it whole.
                case MonkeyAction.Idle idle:
                    for (var f = 0; f < idle.Frames; f++)
                    {
                        var error = Step(game, store, action, new FrameInput(idle.FrameTime));
                        if (error is not null)
                        {
                            return error;
                        }
                    }

                    return null;
                default:
                    return null;
            }
        }
        catch (Exception e)
        {
            return $"{e.GetType().Name}: {e.Message} after {action}\n{e.StackTrace}";
        }
    }

    /// <summary>
    /// The update comes first, so a frame that throws is neither counted nor noted in Seen. Levels
    /// are padded to two digits to sort in number order.
    /// </summary>
    private string? Step(Game game, MemorySettingsStore store, MonkeyAction action, FrameInput input)
    {
        game.Update(input);
        Frames++;
        Seen.Add($"screen {game.activityState}");
        Seen.Add($"state {game.gameState}");
        Seen.Add($"difficulty {game.difficulty}");
        Seen.Add($"level {game.currentLevel:D2}");
        return Check(game, store, action);
    }

    /// <summary>The invariants of the game, checked after every frame and every press.</summary>
    public static string? Check(Game game, MemorySettingsStore store, MonkeyAction? after = null)
    {
        string? Fail(string what) => $"{what} (after {after})";

        if (!GameStates.Contains(game.gameState))
        {
            return Fail($"unknown game state {game.gameState}");
        }

        if (!Screens.Contains(game.activityState))
        {
            return Fail($"unknown screen {game.activityState}");
        }

        // No screen laid out is as wrong as two.
        var laidOut = new[]
        {
            game.panelMenu.Active, game.panelLevels.Active, game.panelGrid.Active, game.panelStatistics.Active,
            game.buttonWon.Active, game.panelRate.Active,
        }.Count(shown => shown);
        if (laidOut != 1)
        {
            return Fail($"{laidOut} screens laid out at once on screen {game.activityState}");
        }

        // Looked for after presses only, which change screens and dialogs: it walks the tree once per button.
        if (after is MonkeyAction.Press
            && Sumtrail.Tests.Presentation.CoveredButtonsTests.CoveredButtons(game.scene) is [var covered, ..])
        {
            return Fail($"{covered} is shown but a press at its centre cannot reach it");
        }

        // NaN needs its own test because comparing it with zero is false.
        if (game.gameTimeRemaining < 0f || float.IsNaN(game.gameTimeRemaining))
        {
            return Fail($"remaining level time {game.gameTimeRemaining}");
        }

        // Compares by reference, so two different cells with equal contents are not taken for one.
        var inPath = new HashSet<CellData>(ReferenceEqualityComparer.Instance);
        foreach (var cell in game.positions ?? [])
        {
            if (!inPath.Add(cell))
            {
                return Fail($"cell {cell} twice in the path");
            }
        }

        for (var i = 0; i < Constants.MAX_GRID_WIDTH; i++)
        {
            for (var j = 0; j < Constants.MAX_GRID_HEIGHT; j++)
            {
                // A missing cell object gives null, which differs from false as well as true, so
                // it fails even where the board has a hole.
                if (game.cells[i].columns[j]?.Active != game.GetCellActive(i, j))
                {
                    return Fail($"cell object ({i},{j}) shown={game.cells[i].columns[j]?.Active} but on the board={game.GetCellActive(i, j)}");
                }

                if (!game.GetCellActive(i, j))
                {
                    continue;
                }

                var data = game.board.Cell(i, j)!;
                // Holds both ways for a present cell: selected but outside the path fails, and so
                // does in the path but not selected.
                if (data.selected != inPath.Contains(data))
                {
                    return Fail($"cell ({i},{j}) selected={data.selected} but in path={inPath.Contains(data)}");
                }

                if (data.value < 0)
                {
                    return Fail($"cell ({i},{j}) has value {data.value}");
                }

                // A cell still on the board may have been used 0, 1 or 2 times.
                if (data.used is < 0 or > 2)
                {
                    return Fail($"present cell ({i},{j}) used {data.used} times");
                }
            }
        }

        foreach (var (key, value) in store.Ints)
        {
            if (value < 0)
            {
                return Fail($"stored counter {key} = {value}");
            }
        }

        foreach (var (key, value) in store.Floats)
        {
            if (value < 0f || float.IsNaN(value))
            {
                return Fail($"stored statistic {key} = {value}");
            }
        }

        return null;
    }

    /// <summary>
    /// Adds one or more actions without playing them. Adding, removing or reordering a draw from
    /// rng changes what a seed plays.
    /// </summary>
    private void Generate(Game game, Random rng, List<MonkeyAction> actions)
    {
        // About one draw in ten is a frame in which no time passes; the others stay under half a
        // second.
        float FrameTime() => rng.Next(10) == 0 ? 0f : (float)(rng.NextDouble() * 0.5);
        var w = Weights;
        // Each branch takes its weight off the roll until it drops below zero. With the default
        // weights, 62 goes to 37, 2 and then -2, which is Back.
        var roll = rng.Next(w.Press + w.Drag + w.Back + w.Swipe + w.Idle + w.LongIdle);
        if ((roll -= w.Press) < 0)
        {
            var buttons = game.scene.Root.Descendants().OfType<UiButton>().ToList();
            var shown = buttons.Where(b => b.IsShown).ToList();
            // About two presses in ten are drawn from all buttons, hidden ones included; so are
            // all presses when none is shown.
            var pool = shown.Count > 0 && rng.Next(10) < 8 ? shown : buttons;
            actions.Add(new MonkeyAction.Press(pool[rng.Next(pool.Count)].Name));
        }
        else if ((roll -= w.Drag) < 0)
        {
            AddDrag(game, rng, actions, FrameTime);
        }
        else if ((roll -= w.Back) < 0)
        {
            actions.Add(new MonkeyAction.Back(FrameTime()));
        }
        else if ((roll -= w.Swipe) < 0)
        {
            var y = (float)(rng.NextDouble() * Height);
            var x0 = (float)(rng.NextDouble() * Width);
            // Moves up to 0.6 of the width either way and stops at the edge: with a width of 540,
            // from 500 a move of 100 to the right ends at 540.
            var x1 = Math.Clamp(x0 + (rng.Next(2) == 0 ? -1 : 1) * (float)(rng.NextDouble() * Width * 0.6), 0, Width);
            actions.Add(new MonkeyAction.Mouse(true, x0, y, FrameTime()));
            actions.Add(new MonkeyAction.Idle(rng.Next(1, 4), 0.016f));
            actions.Add(new MonkeyAction.Mouse(false, x1, y, FrameTime()));
        }
        else if ((roll -= w.Idle) < 0)
        {
            actions.Add(new MonkeyAction.Idle(rng.Next(1, 30), FrameTime()));
        }
        else
        {
            // 50 to 399 frames of half a second, so 25 to 199.5 seconds of game time.
            actions.Add(new MonkeyAction.Idle(rng.Next(50, 400), 0.5f));
        }
    }

    /// <summary>
    /// Adds one whole gesture, from Began to Ended.
    /// </summary>
    private void AddDrag(Game game, Random rng, List<MonkeyAction> actions, Func<float> frameTime)
    {
        // Mostly walks over neighbouring present cells, sometimes anywhere on the screen.
        var present = new List<UiCell>();
        for (var i = 0; i < Constants.MAX_GRID_WIDTH; i++)
        {
            for (var j = 0; j < Constants.MAX_GRID_HEIGHT; j++)
            {
                if (game.cells[i].columns[j] is { IsShown: true } cell)
                {
                    present.Add(cell);
                }
            }
        }

        (float X, float Y) Anywhere() => ((float)(rng.NextDouble() * Width), (float)(rng.NextDouble() * Height));
        (float X, float Y) On(UiCell cell) =>
            (cell.ScreenLeft + (float)(rng.NextDouble() * cell.Width), Height - (cell.ScreenTop + (float)(rng.NextDouble() * cell.Height)));

        if (game.nextCombo.Count >= 4 && rng.NextDouble() < HintFollowing)
        {
            // A player who follows the hint: makes the target and moves on through the level.
            var cells = new List<UiCell>();
            // Skips the first two entries and reads pairs of column and row: 2, 9, 3, 4, 3, 5
            // gives the cells (3,4) and (3,5). A cell not shown is left out.
            for (var k = 2; k + 1 < game.nextCombo.Count; k += 2)
            {
                if (game.cells[game.nextCombo[k]].columns[game.nextCombo[k + 1]] is { IsShown: true } cell)
                {
                    cells.Add(cell);
                }
            }

            for (var k = 0; k < cells.Count; k++)
            {
                var p = On(cells[k]);
                actions.Add(new MonkeyAction.Touch(k == 0 ? TouchPhase.Began : TouchPhase.Moved, p.X, p.Y, 0.05f));
            }

            // If no cell of the hint was shown, nothing has been added yet and the random drag
            // below is made instead.
            if (cells.Count > 0)
            {
                var last = On(cells[^1]);
                actions.Add(new MonkeyAction.Touch(TouchPhase.Ended, last.X, last.Y, 0.05f));
                return;
            }
        }

        var steps = rng.Next(1, 12);
        var onGrid = present.Count > 0 && rng.Next(10) < 8;
        // Null here stays null for the whole drag, so every point then falls anywhere on the
        // screen.
        var current = onGrid ? present[rng.Next(present.Count)] : null;
        var start = current is null ? Anywhere() : On(current);
        actions.Add(new MonkeyAction.Touch(TouchPhase.Began, start.X, start.Y, frameTime()));
        for (var s = 0; s < steps; s++)
        {
            (float X, float Y) p;
            if (current is not null && rng.Next(10) < 8)
            {
                // The upper bound is exclusive: each step is -1, 0 or 1, so diagonals and staying
                // put occur as well as side neighbours.
                var di = rng.Next(-1, 2);
                var dj = rng.Next(-1, 2);
                // Now and then the column step is doubled, which jumps over a cell.
                if (rng.Next(6) == 0)
                {
                    di *= 2;
                }

                // Kept within 0 to 9 because the pair indexes the cells directly: from column 9, a
                // step of 2 stays at 9.
                var ni = Math.Clamp(current.I + di, 0, 9);
                var nj = Math.Clamp(current.J + dj, 0, 9);
                // A step onto a cell that is not shown leaves the finger on the current one, at a
                // new point.
                current = game.cells[ni].columns[nj] is { IsShown: true } next ? next : current;
                p = On(current);
            }
            else
            {
                // The current cell is kept, so a later step walks on from there.
                p = Anywhere();
            }

            // Ten in twelve are moves. A cancel does not end the list, so the game also gets
            // touches after it without a new Began.
            var phase = rng.Next(12) switch
            {
                0 => TouchPhase.Stationary,
                1 => TouchPhase.Canceled,
                _ => TouchPhase.Moved,
            };
            actions.Add(new MonkeyAction.Touch(phase, p.X, p.Y, frameTime()));
        }

        // Lifts on the last cell walked, even if the last step strayed elsewhere.
        var end = current is null ? Anywhere() : On(current);
        actions.Add(new MonkeyAction.Touch(TouchPhase.Ended, end.X, end.Y, frameTime()));
    }

    private sealed class NullAnalytics : IAnalytics
    {
        public void LogEvent(string eventName)
        {
        }
    }
}
