using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Sumtrail.Desktop.Art;
using Sumtrail.Desktop.Audio;
using Sumtrail.Desktop.Drawing;
using Sumtrail.Desktop.Input;
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Desktop;

/// <summary>
/// The game in a native window: sets up the window, pictures, sounds and services, then runs one frame
/// after another — input, button presses, the game's frame, drawing, saving — until the window closes.
/// </summary>
internal sealed partial class DesktopApp : IDisposable
{
    private readonly TextWriter output;
    private readonly TextWriter errors;
    private readonly Game game;
    private readonly Scene scene;
    private readonly Storage storage;
    private readonly PlayerData data;
    private readonly ScreenshotShare share;
    private readonly RaylibSoundPlayer sound;
    private readonly SpriteBank sprites;
    private readonly FontCache fonts;
    private readonly SceneRenderer renderer;
    private readonly PointerRouter router;
    private readonly PointerFrames pointerFrames;
    private readonly WindowPicture picture;
    private readonly LoopPace pace = new();
    private readonly FrameTimes frameTimes;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly PictureQueue pictures;
    private readonly WindowTracker window;
    private readonly DesktopDevice device;
    private readonly SystemOpener opener;
    private readonly KeyboardControl keyboard;
    private readonly SaveNotice saveNotice;
    private readonly bool benchRun;

    /// <summary>The driver's warm-up started with the program, where it was (see <see cref="EarlyWarmUp"/>).</summary>
    private readonly EarlyWarmUp? early;

    private Task<bool>? motionSetting;
    private Letterbox box;
    private readonly WindowIcon icon = new();
    private readonly UiButton shareButton;

    private DesktopApp(Options options, PlayerData data, WindowTracker window, int width, int height, bool noCultureData,
        TextWriter output, TextWriter errors, EarlyWarmUp? early)
    {
        this.early = early;
        this.output = output;
        this.errors = errors;
        frameTimes = new FrameTimes(options.FrameTimes);
        picture = new WindowPicture { RecordFolder = options.Record, Check = PartsCheck.FromEnvironment() };
        this.window = window;
        this.data = data;
        var language = options.Language ?? DesktopDevice.SystemLanguage();
        storage = options.BenchFrames > 0 ? Storage.ForBench() : data.OpenStorage(errors);
        if (SettingsRepair.Report(SettingsRepair.Repair(storage.Settings)) is { } repaired)
        {
            errors.WriteLine("Sumtrail: " + repaired);
        }

        opener = new SystemOpener(errors);
        share = new ScreenshotShare(data.ScreenshotFolder, opener, () => DateTime.Now, errors);
        shareButton = new UiButton(SpriteCatalogue.ShareIconName) { Clicked = share.PressIcon };
        sound = RaylibSoundPlayer.Open(errors);
        if (options.SoundLog is { } soundLog)
        {
            sound.Played = SoundLog.To(soundLog, clock, errors);
        }
        try
        {
            var font = File.ReadAllBytes(GameFiles.Font(AppContext.BaseDirectory));
            device = new DesktopDevice(width, height, language, opener, errors)
            {
                NumberFormat = NumberFormats.For(noCultureData ? null : CultureInfo.CurrentCulture, language, FontCharacters.Read(font).Contains),
            };
            var services = new GameServices(storage.Settings, new SystemRandom(), sound, device, share, storage.Analytics);
            game = SceneBinding.CreateGame(services);
            scene = game.scene;
            keyboard = new KeyboardControl(game) { FrontEndButtons = ShareButtons };
            game.systemReducesMotion = options.ReduceMotion;
            // The desktop's setting may take a program to read (gsettings, defaults): it is read beside the first frames.
            motionSetting = options.ReduceMotion || options.BenchFrames > 0 ? null : Task.Run(() => DesktopMotion.Reduces(MotionSources.Real()));
            fonts = new FontCache(font);
            // The first frame draws the few pictures it shows itself; the others are drawn in the background once it
            // is on screen (see DrawOtherPictures).
            pictures = new PictureQueue(SpriteCatalogue.For(scene));
            sprites = new SpriteBank(pictures);
            renderer = new SceneRenderer(sprites, fonts) { Motion = game.motion, Weather = scaledWeather };
            router = new PointerRouter(ButtonAt, p => HitTest.ScrollViewAt(scene.Root, p), height, scene.Height * 0.06f);
            pointerFrames = new PointerFrames(router);
            share.Anchor = scene.Find("frameDialogWon") ?? scene.Find("panelDialogWon");
            saveNotice = new SaveNotice(scene.Width, scene.Height, game.lang);
            benchRun = options.BenchFrames > 0;
        }
        catch
        {
            // The window is closed by the caller; what this start-up opened besides it is closed here.
            fonts?.Dispose();
            sprites?.Dispose();
            sound.Dispose();
            throw;
        }
    }

    /// <summary>
    /// On macOS the window asks for the screen's real pixels, which a Retina screen would otherwise blur. Windows is
    /// told by the program's manifest that the game is aware of each monitor's scale, so it never stretches the
    /// picture; the game sizes its window from the monitor's pixels and scales its scene to it. raylib's flag there
    /// would scale the scene once more, and show only its top left part at 150 %.
    /// </summary>
    private static ConfigFlags HighDensity => OperatingSystem.IsMacOS() ? ConfigFlags.HighDpiWindow : 0;

    /// <summary>Opens the window and plays until it is closed; the exit code of the program.</summary>
    /// <param name="noCultureData">The system has no culture data: numbers are written as the game's language writes them.</param>
    public static int Run(Options options, TextWriter output, TextWriter errors, bool noCultureData = false)
    {
        if (DisplayProbe.Problem(Environment.GetEnvironmentVariable) is { } noWindow)
        {
            errors.WriteLine("Sumtrail: " + noWindow);
            return 1;
        }

        using var data = options.BenchFrames > 0 ? PlayerData.None : PlayerData.Open(options.DataDir, Environment.GetEnvironmentVariable, errors);
        if (data.AnotherCopyRuns)
        {
            return 0;
        }

        if (noCultureData)
        {
            errors.WriteLine("Sumtrail: the system's culture data (the ICU library) is not installed; "
                + "numbers are written as the game's language writes them.");
        }

        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            SoftwareRendering.NoDrawingThreads();
        }
        catch (DllNotFoundException)
        {
            // The runtime's message lists every path it tried, over many lines.
            errors.WriteLine($"Sumtrail: the graphics library {RaylibFile} cannot be loaded (missing beside the game, "
                + "or built for another system); the game cannot open its window.");
            return 1;
        }

        // Always running: raylib would otherwise sleep in its event wait while the window is minimised, and
        // neither a request to end nor a second copy's call would be seen (the loop rests on its own, below).
        // On Linux the game follows the desktop's density itself (DisplayDensity): raylib's high-density flag, for
        // Windows and macOS, stays off there, or the window would be scaled twice.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow
            | (options.BenchFrames > 0 ? 0 : ConfigFlags.VSyncHint) | HighDensity);
        // While the window opens, the driver compiles the first picture's kinds of drawing on other threads.
        using var early = options.BenchFrames > 0 ? null : EarlyWarmUp.Start();
        ComposeTable.EmptyWhile(() => Raylib.InitWindow(360, 640, "Sumtrail"));
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine("Sumtrail: no display could be opened; the game needs a graphical session.");
            return 1;
        }

        DriverWarmUp.ShapesAsPictures();

        try
        {
            return RunInWindow(options, data, noCultureData, output, errors, early);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static string RaylibFile =>
        OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";

    /// <summary>The window is open: places it, sets the game up and plays; a start-up that fails is told in one line.</summary>
    private static int RunInWindow(Options options, PlayerData data, bool noCultureData, TextWriter output, TextWriter errors,
        EarlyWarmUp? early)
    {
        // Timing runs, and runs with no data folder, neither follow nor move the player's window place.
        var keepPlace = options.BenchFrames == 0 && data.Folder is not null;
        // Sizes asked in the desktop's units: on a desktop of twice the density, twice the pixels (the default
        // size, a share of the screen's height, is the same on screen whatever the density).
        var density = DisplayDensity.OfThisDesktop();
        var start = WindowStart.Choose(options is { Width: { } w, Height: { } h } ? DisplayDensity.Pixels(w, h, density) : null,
            keepPlace ? WindowPlacement.Load(data.Folder!, errors) : null, WindowTracker.Monitors());
        if (start.Message is { } message)
        {
            errors.WriteLine(message);
        }

        var window = new WindowTracker();
        window.Place(start);
        var (minWidth, minHeight) = DisplayDensity.Pixels(180, 320, density);
        Raylib.SetWindowMinSize(minWidth, minHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        void Show()
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            window.Shown(start);
        }

        // The loop keeps its own pace (see Play): raylib's wait would spin part of every frame.
        Raylib.SetTargetFPS(0);

        DesktopApp app;
        try
        {
            app = new DesktopApp(options, data, window, start.Window.Width, start.Window.Height, noCultureData, output, errors, early);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine("Sumtrail: the game could not start: " + e.Message);
            return 1;
        }

        using var _ = app;
        if (options.BenchFrames > 0)
        {
            Show();
            return new Bench(app.game, () => app.Frame(everyPicture: true), output, app.PicturesTime).Run(options.BenchFrames);
        }

        var code = app.Play(options.Screen, Show);
        if (code != 0)
        {
            errors.WriteLine("Sumtrail: the game ends without saving its latest progress.");
        }

        if (keepPlace)
        {
            window.Placement().Save(data.Folder!, errors);
        }

        return code;
    }

    public void Dispose()
    {
        picture.Dispose();
        underWeather.Dispose();
        scaledWeather.Dispose();
        sprites.Dispose();
        fonts.Dispose();
        sound.Dispose();
    }
}
