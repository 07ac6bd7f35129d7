using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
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
internal sealed class DesktopApp : IDisposable
{
    /// <summary>The longest frame time handed to the game: a stalled or dragged window must not eat the clock.</summary>
    public const float MaxFrameTime = 1f / 3f;

    private const double FramePeriod = 1.0 / 60.0;

    /// <summary>While only a clock runs, the game's frame (and the check for a changed picture) runs this often.</summary>
    private const double TickPeriod = 1.0 / 30.0;

    private readonly TextWriter output;
    private readonly TextWriter errors;
    private readonly Game game;
    private readonly Scene scene;
    private readonly Storage storage;
    private readonly ScreenshotShare share;
    private readonly RaylibSoundPlayer sound;
    private readonly SpriteBank sprites = new();
    private readonly FontCache fonts;
    private readonly SceneRenderer renderer;
    private readonly PointerTracker pointer;
    private readonly WindowPicture picture = new();
    private readonly LoopPace pace = new();
    private readonly FrameTimes frameTimes;
    private readonly Stopwatch clock = Stopwatch.StartNew();

    private Letterbox box;
    private object? pressedTarget;
    private UiScrollView? dragScroll;
    private Vector2 lastMouse;
    private double lastFrame;
    private int? drawnFingerprint;
    private MouseCursor shownCursor = MouseCursor.Default;

    private DesktopApp(Options options, int width, int height, TextWriter output, TextWriter errors)
    {
        this.output = output;
        this.errors = errors;
        frameTimes = new FrameTimes(options.FrameTimes);
        var language = options.Language ?? DesktopDevice.SystemLanguage();
        var dataDir = options.DataDir ?? DefaultDataDir();
        storage = options.BenchFrames > 0 ? Storage.ForBench() : Storage.InFolder(dataDir, errors);
        if (SettingsRepair.Report(SettingsRepair.Repair(storage.Settings)) is { } repaired)
        {
            errors.WriteLine("Sumtrail: " + repaired);
        }

        var opener = new SystemOpener(errors);
        share = new ScreenshotShare(Path.Combine(dataDir, "screenshots"), opener, () => DateTime.Now, errors);
        sound = RaylibSoundPlayer.Open(errors);
        var device = new DesktopDevice(width, height, language, opener);
        var services = new GameServices(storage.Settings, new SystemRandom(), sound, device, share, storage.Analytics);
        game = SceneBinding.CreateGame(services);
        scene = game.scene;
        fonts = new FontCache(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "OpenSans-Bold.ttf")));
        renderer = new SceneRenderer(sprites, fonts) { Motion = game.motion };
        pointer = new PointerTracker(height);
        share.Anchor = scene.Find("frameDialogWon") ?? scene.Find("panelDialogWon");
        var watch = Stopwatch.StartNew();
        DrawPictures();
        PicturesTime = watch.Elapsed;
    }

    /// <summary>How long drawing every picture at start-up took, for the figures.</summary>
    public TimeSpan PicturesTime { get; }

    public static string DefaultDataDir() => FileSettingsStore.DefaultFolder();

    /// <summary>Opens the window and plays until it is closed; the exit code of the program.</summary>
    public static int Run(Options options, TextWriter output, TextWriter errors)
    {
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            errors.WriteLine("Sumtrail: no display found (DISPLAY is not set); the game needs a graphical session.");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow
            | (options.BenchFrames > 0 ? 0 : ConfigFlags.VSyncHint));
        Raylib.InitWindow(360, 640, "Sumtrail");
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine("Sumtrail: no display could be opened; the game needs a graphical session.");
            return 1;
        }

        var (width, height) = WindowSize(options);
        Raylib.SetWindowSize(width, height);
        var monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowPosition(Math.Max(0, (Raylib.GetMonitorWidth(monitor) - width) / 2),
            Math.Max(0, (Raylib.GetMonitorHeight(monitor) - height) / 2));
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // The loop keeps its own pace (see Play): raylib's wait would spin part of every frame.
        Raylib.SetTargetFPS(0);

        using var app = new DesktopApp(options, width, height, output, errors);
        return options.BenchFrames > 0 ? new Bench(app.game, () => app.Frame(everyPicture: true), output, app.PicturesTime).Run(options.BenchFrames) : app.Play(options.Screen);
    }

    /// <summary>The --size, or portrait 9:16 at 85 % of the monitor's height.</summary>
    private static (int Width, int Height) WindowSize(Options options)
    {
        if (options is { Width: { } w, Height: { } h })
        {
            return (w, h);
        }

        var monitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        var height = Math.Max(320, (int)(monitorHeight * 0.85f));
        return (height * 9 / 16, height);
    }

    private int Play(string? screen)
    {
        // Asked to end from outside (Ctrl+C, a session closing): leave as if the window were closed, saving.
        // The loop may be waiting for input events: it is woken to see the request.
        var stopRequested = false;
        IntPtr window;
        unsafe
        {
            window = (IntPtr)Raylib.GetWindowHandle();
        }

        void Stop(PosixSignalContext c)
        {
            c.Cancel = true;
            stopRequested = true;
            LoopWake.Wake(window);
        }

        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);

        game.Start();
        if (screen is not null)
        {
            ShowcaseScreens.Open(game, screen);
        }

        var first = true;
        var nextFrame = clock.Elapsed.TotalSeconds;
        while (!stopRequested && !Raylib.WindowShouldClose())
        {
            if (Raylib.IsWindowMinimized())
            {
                // As a phone app in the background: no frame of the game runs.
                Raylib.PollInputEvents();
                Thread.Sleep(50);
                continue;
            }

            Frame(everyPicture: false);
            if (first)
            {
                first = false;
                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                output.WriteLine($"Sumtrail ready: {scene.Width:0}x{scene.Height:0}, first frame after {sinceStart.TotalMilliseconds:0} ms");
                output.Flush();
            }

            // Sixty frames a second while something moves, fewer while only a clock runs, and none at all at
            // rest: raylib then waits for the next input event (see Frame). A late frame starts the next one at
            // once, without trying to catch up.
            nextFrame = Math.Max(nextFrame + (pace.Mode == LoopMode.Ticking ? TickPeriod : FramePeriod), clock.Elapsed.TotalSeconds);
            var wait = nextFrame - clock.Elapsed.TotalSeconds;
            if (wait > 0.001)
            {
                Thread.Sleep(TimeSpan.FromSeconds(wait));
            }
        }

        storage.Close();
        frameTimes.Write(clock.Elapsed.TotalSeconds, errors);
        return 0;
    }

    /// <summary>
    /// One frame: input and button presses, the game's frame, drawing, the screenshot, saving. With
    /// <paramref name="everyPicture"/> the picture is drawn and shown even when nothing changed (for timing).
    /// </summary>
    private void Frame(bool everyPicture)
    {
        var now = clock.Elapsed.TotalSeconds;
        var frameTime = (float)Math.Min(now - lastFrame, MaxFrameTime);
        lastFrame = now;

        // Keys are taken from raylib's queue of presses: a quick tap can go down and up between two frames.
        var back = false;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            back |= key == (int)KeyboardKey.Escape;
            if (key == (int)KeyboardKey.F11)
            {
                Raylib.ToggleBorderlessWindowed();
            }
        }

        Fit();
        var input = ReadInput(frameTime, back);
        game.Update(input);
        if (share.Pending)
        {
            TakeScreenshot(now);
        }

        pace.Decide(game.IsAnimating || share.IconShown || everyPicture, game.IsTicking, Raylib.IsMouseButtonDown(MouseButton.Left));
        Draw(now, everyPicture);

        storage.Flush();
    }

    private void Fit()
    {
        var fitted = Letterbox.Fit(scene.Width, scene.Height, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (fitted != box)
        {
            box = fitted;
            drawnFingerprint = null;
            pace.WindowChanged();
        }
    }

    /// <summary>The frame's input for the game; presses on buttons and scrolling are handled here, between frames.</summary>
    private FrameInput ReadInput(float frameTime, bool backKey)
    {
        var mouse = box.ToGame(Raylib.GetMousePosition());
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        var back = backKey || Raylib.IsMouseButtonPressed(MouseButton.Back);

        if (pressed)
        {
            pressedTarget = IconHit(mouse) ? share : ElementPicker.ButtonAt(scene.Root, mouse);
            dragScroll = ElementPicker.ScrollViewAt(scene.Root, mouse);
        }
        else if (down && dragScroll is { IsShown: true })
        {
            dragScroll.ScrollBy(lastMouse.Y - mouse.Y);
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            ElementPicker.ScrollViewAt(scene.Root, mouse)?.ScrollBy(-wheel * scene.Height * 0.06f);
        }

        if (released)
        {
            var over = IconHit(mouse) ? (object)share : ElementPicker.ButtonAt(scene.Root, mouse);
            if (pressedTarget is not null && ReferenceEquals(over, pressedTarget))
            {
                if (over is UiButton button)
                {
                    button.Click();
                }
                else
                {
                    share.PressIcon();
                }
            }

            pressedTarget = null;
            dragScroll = null;
        }

        var hovered = IconHit(mouse) ? (object)share : ElementPicker.ButtonAt(scene.Root, mouse);
        renderer.Pressed = down && pressedTarget is UiButton held && ReferenceEquals(hovered, held) ? held : null;
        // Until the pointer first enters the window raylib places it in the middle: no button is under it then.
        renderer.Hovered = Raylib.IsCursorOnScreen() ? hovered as UiButton : null;
        var cursor = hovered is null ? MouseCursor.Default : MouseCursor.PointingHand;
        if (cursor != shownCursor)
        {
            Raylib.SetMouseCursor(cursor);
            shownCursor = cursor;
        }

        lastMouse = mouse;
        return pointer.Step(frameTime, back, pressed, down, released, mouse);
    }

    private bool IconHit(Vector2 p)
    {
        if (!share.IconShown)
        {
            return false;
        }

        var (x, y, size) = share.IconRect(scene.Width, scene.Height, clock.Elapsed.TotalSeconds);
        return Vector2.Distance(p, new Vector2(x + size / 2f, y + size / 2f)) <= size / 2f;
    }

    /// <summary>
    /// Draws the picture, letterboxed in the window, when the tree changed since the last one drawn or
    /// something moves; an unchanged picture is not drawn again. Input events are taken at the end: at rest
    /// the loop waits for them there.
    /// </summary>
    private void Draw(double time, bool everyPicture)
    {
        if (pace.Mode == LoopMode.Resting)
        {
            Raylib.EnableEventWaiting();
        }
        else
        {
            Raylib.DisableEventWaiting();
        }

        // The weather's opacity and every colour count in the steps the screen shows.
        var fingerprint = HashCode.Combine(SceneFingerprint.Of(scene.Root), renderer.Pressed, renderer.Hovered,
            share.IconShown, game.motion.Version);
        var changed = everyPicture || fingerprint != drawnFingerprint || share.IconShown || game.motion.IsMoving || pace.WokeFromRest
            || pace.Settling;
        if (!changed)
        {
            Raylib.PollInputEvents();
            return;
        }

        drawnFingerprint = fingerprint;
        var beforeShown = 0.0;
        SpriteBank.Entry? background = scene.Find("imageBackground") is UiImage { Sprite: { } bg } && sprites.TryGet(bg.Name, out var entry)
            ? entry : null;
        picture.Show(box.PixelWidth, box.PixelHeight, new Vector2(box.OffsetX, box.OffsetY), background, game.motion,
            () => DrawPicture(Vector2.Zero, time), () => beforeShown = clock.Elapsed.TotalSeconds);
        // A frame is timed to its picture shown, or, when the loop rests, to just before (then comes the wait).
        var end = pace.Mode == LoopMode.Resting ? beforeShown : clock.Elapsed.TotalSeconds;
        frameTimes.Add(time, (end - time) * 1000.0);
    }

    private void DrawPicture(Vector2 origin, double time)
    {
        renderer.Scale = box.PixelWidth / scene.Width;
        renderer.Origin = origin;
        renderer.Draw(scene.Root);
        if (share.IconShown && sprites.TryGet(SpriteCatalogue.ShareIconName, out var icon))
        {
            var (x, y, size) = share.IconRect(scene.Width, scene.Height, time);
            renderer.DrawOverlay(icon, x, y, size);
        }
    }

    /// <summary>The picture as it is now, drawn once more into a texture of its own and saved.</summary>
    private void TakeScreenshot(double time)
    {
        var shot = Raylib.LoadRenderTexture(box.PixelWidth, box.PixelHeight);
        Raylib.BeginTextureMode(shot);
        Raylib.ClearBackground(Color.Black);
        // The picture as it will stand once its motions have settled (the dialog is still rising now).
        renderer.AtRest = true;
        WindowPicture.DrawOpaque(() => DrawPicture(Vector2.Zero, time));
        renderer.AtRest = false;
        Raylib.EndTextureMode();
        share.Capture(shot);
        Raylib.UnloadRenderTexture(shot);
    }

    /// <summary>Every picture the scene names, drawn once now.</summary>
    private void DrawPictures()
    {
        var names = new HashSet<string>(StringComparer.Ordinal) { SpriteCatalogue.ShareIconName };
        names.UnionWith(scene.Sprites.Select(s => s.Name));
        names.UnionWith(scene.Root.Descendants().OfType<UiImageBase>().Select(i => i.Sprite?.Name).OfType<string>());
        foreach (var name in names)
        {
            sprites.Add(name, SpriteCatalogue.Draw(name, scene));
        }
    }

    public void Dispose()
    {
        picture.Dispose();
        sprites.Dispose();
        fonts.Dispose();
        sound.Dispose();
        Raylib.CloseWindow();
    }
}
