/*
 * Launches the built game on its own X display, plays level 1 with real clicks and checks what
 * reaches the disk. The points to click come from a headless scene of the same size, computed
 * before the window exists. During play, the test follows progress by polling the settings file in
 * a temporary data folder that the game process writes to. The game is ended before the final
 * checks open that folder as a settings store, and Dispose then deletes it.
 */
using System.Diagnostics;
using System.Globalization;
using Sumtrail.Desktop.Platform;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.desktop;

/// <summary>The built game in a real window on a virtual screen, played with real mouse events.</summary>
[Trait("Category", "Process")]
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// Sizes both the headless layout and the real window; if the two differed, points computed in
    /// one would miss their targets in the other.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// A new name for each instance, so the game starts without saved progress and parallel runs do
    /// not share a folder.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "sumtrail-window-" + Guid.NewGuid().ToString("N"));

    [WindowFact]
    public void A_new_player_wins_level_1_through_the_tutorial_and_the_win_is_saved_when_the_window_closes()
    {
        var (okButton, cells) = FirstGameLayout();
        using var screen = VirtualScreen.Start(1280, 1100);
        // Declared after the screen and so disposed before it: the game's process is gone by the
        // time its display is taken down.
        using var game = StartGame(screen);
        var window = WindowOf(screen, game.Process);

        screen.Click(window, okButton.X, okButton.Y);
        // Level 1 asks for the target 1, which one cell holds: touching each cell alone wins it.
        foreach (var cell in cells)
        {
            screen.Click(window, cell.X, cell.Y);
            // Leaves at the first recorded win, since the final check expects exactly one. A win
            // written after the last cell's check is caught by the wait below.
            if (SavedWins() >= 1f)
            {
                break;
            }
        }

        screen.WaitUntil(() => SavedWins() >= 1f, TimeSpan.FromSeconds(10), "the won level in the settings file");
        var picture = Path.Combine(data, "window.png");
        Assert.Equal(0, screen.Run("import", "-window", window, picture).Code);
        // The %k format prints the number of distinct colours in the capture; a window that stayed
        // blank would have far fewer than 50.
        var colours = int.Parse(screen.Run("convert", picture, "-format", "%k", "info:").Output.Trim(), CultureInfo.InvariantCulture);
        Assert.True(colours > 50, $"the window shows only {colours} colours");

        game.Close();

        Assert.Equal(0, game.Process.ExitCode);
        // Opened only after the process has ended, so these are the values it left on disk, not a
        // state in the middle of a save.
        using var store = new FileSettingsStore(data);
        Assert.Equal(1f, store.GetFloat(SettingKeys.GamesWon(1)));
        Assert.Equal(1f, store.GetFloat(SettingKeys.BestLevel(Constants.DIFFICULTY_BEGINNER)));
        Assert.Equal(1, store.GetInt(SettingKeys.NbStarts));
    }

    /// <summary>The wins of level 1 in the settings file, read without touching it while the game writes it.</summary>
    private float SavedWins()
    {
        try
        {
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, FileSettingsStore.FileName)));
            // Before the first win the section or the key may be absent, which counts as zero
            // wins.
            return json.RootElement.TryGetProperty("floats", out var floats)
                && floats.TryGetProperty(SettingKeys.GamesWon(1), out var won) ? won.GetSingle() : 0f;
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or UnauthorizedAccessException)
        {
            // A file that is missing, locked or half written means no win seen yet; the caller
            // asks again later.
            return 0f;
        }
    }

    /// <summary>Where the tutorial's OK button and level 1's cells are, from the same scene built headless.</summary>
    private static (System.Numerics.Vector2 Ok, List<System.Numerics.Vector2> Cells) FirstGameLayout()
    {
        var services = new GameServices(new MemorySettingsStore(), new SeededRandom(1), new RecordingSoundPlayer(),
            new HeadlessDevice(Width, Height, "en"), new HeadlessShareFacility(), new RecordingAnalytics());
        var game = SceneBinding.CreateGame(services);
        game.Start();
        var ok = new System.Numerics.Vector2(game.buttonTutorialOk.ScreenCenterX, game.buttonTutorialOk.ScreenCenterY);
        game.buttonTutorialOk.Click();
        // Collected after the OK click has moved the scene on, and limited to shown cells, because
        // a hidden one could not be clicked in the window.
        var cells = game.scene.Root.Descendants().OfType<UiCell>().Where(c => c.IsShown)
            .Select(c => new System.Numerics.Vector2(c.ScreenCenterX, c.ScreenCenterY)).ToList();
        Assert.NotEmpty(cells);
        return (ok, cells);
    }

    private RunningGame StartGame(VirtualScreen screen)
    {
        var dll = GameBuild.Assembly();
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = screen.Display;
        foreach (var a in (string[])["exec", dll, "--size", $"{Width}x{Height}", "--lang", "en", "--data-dir", data])
        {
            info.ArgumentList.Add(a);
        }

        var game = new RunningGame(Process.Start(info)!);
        // An early exit also ends the wait, so a crash at start-up is reported at once with its
        // error output instead of after 30 seconds.
        screen.WaitUntil(() => game.Ready || game.Process.HasExited, TimeSpan.FromSeconds(30), "the game's first frame");
        Assert.False(game.Process.HasExited, "the game ended at start-up: " + game.Errors);
        return game;
    }

    private static string WindowOf(VirtualScreen screen, Process process)
    {
        var window = "";
        screen.WaitUntil(() =>
        {
            // The search prints one window id per line and nothing until the window exists; an
            // empty result keeps the wait going, otherwise the first id is taken.
            window = screen.Run("xdotool", "search", "--pid", process.Id.ToString(CultureInfo.InvariantCulture)).Output
                .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            return window.Length > 0;
        }, TimeSpan.FromSeconds(10), "the game's window");
        Assert.Equal("Sumtrail", screen.Run("xdotool", "getwindowname", window).Output.Trim());
        return window;
    }

    public void Dispose()
    {
        // The folder may not exist if the test failed before the game created it.
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    /// <summary>The game's process with its output read as it comes.</summary>
    private sealed class RunningGame : IDisposable
    {
        private readonly System.Text.StringBuilder errors = new();
        /// <summary>
        /// Set on the thread that reads the output and polled from the test's thread, hence
        /// volatile.
        /// </summary>
        private volatile bool ready;

        public RunningGame(Process process)
        {
            Process = process;
            // Once set, the flag stays set through later lines; the null that marks the end of the
            // stream compares as false.
            process.OutputDataReceived += (_, e) => ready |= e.Data?.StartsWith("Sumtrail ready", StringComparison.Ordinal) == true;
            process.ErrorDataReceived += (_, e) =>
            {
                // Lines arrive on another thread while Errors may be reading, and StringBuilder is
                // not thread-safe.
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            };
            // Reading starts only after both handlers are attached, so no line is missed.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public Process Process { get; }
        public bool Ready => ready;

        public string Errors
        {
            get
            {
                lock (errors)
                {
                    return errors.ToString();
                }
            }
        }

        /// <summary>Asks the game to end as when its window is closed, and waits for it.</summary>
        public void Close()
        {
            // Process.Kill would end the game without letting it react; TERM can be handled, so
            // the game can save and exit with code 0.
            using (var kill = Process.Start("kill", ["-TERM", Process.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                Waits.Exit(kill, TimeSpan.FromSeconds(10), "kill");
            }

            Assert.True(Process.WaitForExit(TimeSpan.FromSeconds(15)), "the game did not end when asked to");
        }

        public void Dispose()
        {
            if (!Process.HasExited)
            {
                Process.Kill();
            }

            Process.Dispose();
        }
    }
}
