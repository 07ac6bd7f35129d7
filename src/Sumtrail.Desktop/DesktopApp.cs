using System.Diagnostics;
using System.Globalization;
using System.Numerics;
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
    private const double FramePeriod = 1.0 / 60.0;

    /// <summary>How often a resting loop is woken to look for a second copy's call.</summary>
    private static readonly TimeSpan KeepAlivePeriod = TimeSpan.FromSeconds(0.5);

    /// <summary>While only a clock runs, the game's frame (and the check for a changed picture) runs this often.</summary>
    private const double TickPeriod = 1.0 / 30.0;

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
    private readonly PointerTracker pointer;
    private readonly WindowPicture picture;
    private readonly LoopPace pace = new();
    private readonly FrameTimes frameTimes;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly PictureQueue pictures;
    private Task<TimeSpan>? picturesDrawn;
    private readonly WindowTracker window;
    private readonly DesktopDevice device;
    private readonly SystemOpener opener;
    private readonly KeyboardControl keyboard;

    private Letterbox box;
    private object? pressedTarget;
    private UiScrollView? dragScroll;
    private Vector2 lastMouse;
    private readonly FrameClock frameClock = new();
    private int? drawnFingerprint;
    private int breathingTicks;
    private bool drewMotion;
    private bool pointerMoved;
    private MouseCursor shownCursor = MouseCursor.Default;
    private Modifiers heldBefore;
    private readonly Queue<(KeyboardKey Key, Modifiers Held)> typedKeys = new();
    private readonly WindowIcon icon = new();
    private readonly UiButton shareButton;

    private DesktopApp(Options options, PlayerData data, WindowTracker window, int width, int height, TextWriter output, TextWriter errors)
    {
        this.output = output;
        this.errors = errors;
        frameTimes = new FrameTimes(options.FrameTimes);
        picture = new WindowPicture { RecordFolder = options.Record };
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
            var font = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "OpenSans-Bold.ttf"));
            device = new DesktopDevice(width, height, language, opener, errors)
            {
                NumberFormat = NumberFormats.For(CultureInfo.CurrentCulture, language, FontCharacters.Read(font).Contains),
            };
            var services = new GameServices(storage.Settings, new SystemRandom(), sound, device, share, storage.Analytics);
            game = SceneBinding.CreateGame(services);
            scene = game.scene;
            keyboard = new KeyboardControl(game) { FrontEndButtons = ShareButtons };
            fonts = new FontCache(font);
            // The first frame draws the few pictures it shows itself; the others are drawn in the background once it
            // is on screen (see DrawOtherPictures).
            pictures = new PictureQueue(SpriteCatalogue.For(scene));
            sprites = new SpriteBank(pictures);
            renderer = new SceneRenderer(sprites, fonts) { Motion = game.motion };
            pointer = new PointerTracker(height);
            share.Anchor = scene.Find("frameDialogWon") ?? scene.Find("panelDialogWon");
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

    /// <summary>When, from the process start, the last picture drawn in the background was done, for the figures; waits for it.</summary>
    public TimeSpan PicturesTime
    {
        get
        {
            var drawn = DrawOtherPictures();
            return drawn.Wait(TimeSpan.FromMinutes(1)) ? drawn.Result : TimeSpan.MaxValue;
        }
    }

    /// <summary>
    /// Starts drawing, in the background, every picture of the scene that the first frame did not draw itself
    /// (started once that frame is on screen, so as not to hold it up); the time the last one is done.
    /// </summary>
    private Task<TimeSpan> DrawOtherPictures() =>
        picturesDrawn ??= pictures.Start(PictureNames())
            .ContinueWith(_ =>
            {
                // The drawing's working canvases, made side by side on many threads, left the heap large: it is
                // given back to the system once, now (a pause of a few milliseconds on a heap of a few megabytes).
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                return DateTime.Now - Process.GetCurrentProcess().StartTime;
            }, TaskScheduler.Default);

    /// <summary>Opens the window and plays until it is closed; the exit code of the program.</summary>
    public static int Run(Options options, TextWriter output, TextWriter errors)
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

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Always running: raylib would otherwise sleep in its event wait while the window is minimised, and
        // neither a request to end nor a second copy's call would be seen (the loop rests on its own, below).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow
            | (options.BenchFrames > 0 ? 0 : ConfigFlags.VSyncHint));
        Raylib.InitWindow(360, 640, "Sumtrail");
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine("Sumtrail: no display could be opened; the game needs a graphical session.");
            return 1;
        }

        try
        {
            return RunInWindow(options, data, output, errors);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The window is open: places it, sets the game up and plays; a start-up that fails is told in one line.</summary>
    private static int RunInWindow(Options options, PlayerData data, TextWriter output, TextWriter errors)
    {
        // Timing runs, and runs with no data folder, neither follow nor move the player's window place.
        var keepPlace = options.BenchFrames == 0 && data.Folder is not null;
        var start = WindowStart.Choose(options is { Width: { } w, Height: { } h } ? (w, h) : null,
            keepPlace ? WindowPlacement.Load(data.Folder!, errors) : null, WindowTracker.Monitors());
        if (start.Message is { } message)
        {
            errors.WriteLine(message);
        }

        var window = new WindowTracker();
        window.Place(start);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        window.Shown(start);
        // The loop keeps its own pace (see Play): raylib's wait would spin part of every frame.
        Raylib.SetTargetFPS(0);

        DesktopApp app;
        try
        {
            app = new DesktopApp(options, data, window, start.Window.Width, start.Window.Height, output, errors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine("Sumtrail: the game could not start: " + e.Message);
            return 1;
        }

        using var _ = app;
        if (options.BenchFrames > 0)
        {
            return new Bench(app.game, () => app.Frame(everyPicture: true), output, app.PicturesTime).Run(options.BenchFrames);
        }

        var code = app.Play(options.Screen);
        if (keepPlace)
        {
            window.Placement().Save(data.Folder!, errors);
        }

        return code;
    }

    private int Play(string? screen)
    {
        // Asked to end from outside (Ctrl+C, a session closing): the loop may be waiting for input events, and
        // is woken to see the request.
        using var stop = new StopSignals { Raised = LoopWake.Wake };
        // While the loop rests it is woken now and then, quietly, to answer a second copy's call.
        using var keepAlive = new Timer(_ =>
        {
            if (pace.Mode == LoopMode.Resting)
            {
                LoopWake.WakeQuietly();
            }
        }, null, KeepAlivePeriod, KeepAlivePeriod);

        game.Start();
        if (screen is not null)
        {
            ShowcaseScreens.Open(game, screen);
        }

        var first = true;
        var nextFrame = clock.Elapsed.TotalSeconds;
        while (!stop.Requested && !device.LeaveRequested && !Raylib.WindowShouldClose())
        {
            if (Raylib.IsWindowMinimized())
            {
                // As a phone app in the background: no frame of the game runs.
                frameClock.Pause();
                Raylib.PollInputEvents();
                data.AnswerSecondCopy();
                Thread.Sleep(50);
                continue;
            }

            Frame(everyPicture: false);
            data.AnswerSecondCopy();
            if (first)
            {
                first = false;
                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                // Before the game says it is ready, so that no click waits behind the icon (nearly always drawn by now).
                icon.SetWhenDrawn(wait: TimeSpan.FromSeconds(2));
                output.WriteLine($"Sumtrail ready: {scene.Width:0}x{scene.Height:0}, first frame after {sinceStart.TotalMilliseconds:0} ms");
                output.Flush();
                DrawOtherPictures();
                unsafe
                {
                    LoopWake.Attach((IntPtr)Raylib.GetWindowHandle());
                }
            }

            // Window systems pick up an icon set at any time; one still being drawn at the first frame comes later.
            icon.SetWhenDrawn();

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

        LoopWake.Detach();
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
        var frameTime = frameClock.Next(now);

        var back = ReadKeys();
        window.Follow();
        Fit();
        var input = ReadInput(frameTime, back);
        game.Update(input);
        keyboard.Follow();
        if (share.Pending)
        {
            TakeScreenshot(now);
        }

        sprites.AddFinished();
        pace.Decide(game.IsAnimating || share.IconShown || everyPicture, game.IsTicking, Raylib.IsMouseButtonDown(MouseButton.Left));
        Draw(now, everyPicture);

        storage.Flush();
        opener.Poll();
    }

    /// <summary>
    /// The keys pressed since the last frame, from raylib's queue (a quick tap can go down and up between two
    /// frames), taken in the order they were typed: the window's own keys act here, the game's go to the
    /// keyboard's focus. The back key goes to the game's frame, once a frame: the keys typed after it wait for
    /// the next frame, so that "back, back, Tab" on a slow frame still goes back twice before the Tab.
    /// Returns whether the back key went down.
    /// </summary>
    private bool ReadKeys()
    {
        var now = Modifiers.Held();
        var held = now.Or(heldBefore);
        heldBefore = now;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            held = held.With(key);
            typedKeys.Enqueue((key, held));
        }

        // The queue holds first presses only; a held arrow goes on moving at the system's repeat rate.
        foreach (var key in DesktopKeys.Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(key))
            {
                typedKeys.Enqueue((key, held));
            }
        }

        while (!device.LeaveRequested && typedKeys.TryDequeue(out var typed))
        {
            switch (DesktopKeys.Command(typed.Key, typed.Held))
            {
                case WindowCommand.Back:
                    return true;
                case WindowCommand.ToggleFullscreen:
                    window.ToggleFullscreen();
                    break;
                case WindowCommand.Quit:
                    device.MoveToBackground();
                    break;
                case WindowCommand.None when DesktopKeys.GameKeyFor(typed.Key, typed.Held) is { } gameKey:
                    keyboard.Press(gameKey);
                    break;
            }
        }

        return false;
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
        var back = backKey || Raylib.IsMouseButtonPressed(DesktopKeys.BackButton);

        if (pressed)
        {
            keyboard.PointerUsed();
            pressedTarget = IconHit(mouse) ? share : HitTest.ButtonAt(scene.Root, mouse);
            dragScroll = HitTest.ScrollViewAt(scene.Root, mouse);
        }
        else if (down && dragScroll is { IsShown: true })
        {
            dragScroll.ScrollBy(lastMouse.Y - mouse.Y);
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            HitTest.ScrollViewAt(scene.Root, mouse)?.ScrollBy(-wheel * scene.Height * 0.06f);
        }

        if (released)
        {
            var over = IconHit(mouse) ? (object)share : HitTest.ButtonAt(scene.Root, mouse);
            if (pressedTarget is not null && ReferenceEquals(over, pressedTarget))
            {
                if (over is UiButton button)
                {
                    button.Activate();
                }
                else
                {
                    share.PressIcon();
                }
            }

            pressedTarget = null;
            dragScroll = null;
        }

        var hovered = IconHit(mouse) ? (object)share : HitTest.ButtonAt(scene.Root, mouse);
        renderer.Pressed = down && pressedTarget is UiButton held && ReferenceEquals(hovered, held) ? held : null;
        // Until the pointer first moves over the window raylib places it in the middle: no button is under it then.
        pointerMoved |= Raylib.GetMouseDelta() != Vector2.Zero;
        renderer.Hovered = pointerMoved && Raylib.IsCursorOnScreen() ? hovered as UiButton : null;
        var cursor = hovered is null ? MouseCursor.Default : MouseCursor.PointingHand;
        if (cursor != shownCursor)
        {
            Raylib.SetMouseCursor(cursor);
            shownCursor = cursor;
        }

        lastMouse = mouse;
        return pointer.Step(frameTime, back, pressed, down, released, mouse);
    }

    /// <summary>The share icon as the keyboard sees it, where it shows: a button at the icon's place at rest.</summary>
    private IEnumerable<UiButton> ShareButtons()
    {
        if (!share.IconShown)
        {
            yield break;
        }

        var (x, y, size) = share.IconRect(scene.Width, scene.Height, time: 0);
        shareButton.X = x;
        shareButton.Y = y;
        shareButton.Width = shareButton.Height = size;
        shareButton.CornerRadius = size * 0.5f;
        yield return shareButton;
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
            share.IconShown, game.motion.Version, keyboard.RingButton, keyboard.CursorCell);
        // The hint's slow breathing is drawn on every third tick of a ticking loop: ten pictures a second.
        var moving = game.motion.IsMoving && (!game.motion.IsOnlyBreathing || ++breathingTicks % 3 == 0);
        // The frame after the last one that moved is drawn too: the motions are at rest in it.
        var changed = everyPicture || fingerprint != drawnFingerprint || share.IconShown || moving || drewMotion || pace.WokeFromRest
            || pace.Settling;
        if (!changed)
        {
            Raylib.PollInputEvents();
            return;
        }

        drawnFingerprint = fingerprint;
        drewMotion = moving;
        var beforeShown = 0.0;
        SpriteBank.Entry? background = scene.Find("imageBackground") is UiImage { Sprite: { } bg } && sprites.TryGet(bg.Name, out var entry)
            ? entry : null;
        picture.Show(box.PixelWidth, box.PixelHeight, new Vector2(box.OffsetX, box.OffsetY), background, game.motion,
            () => DrawPicture(Vector2.Zero, time, withFocus: true), () => beforeShown = clock.Elapsed.TotalSeconds,
            () => clock.Elapsed.TotalSeconds);
        // A frame is timed to its picture shown, or, when the loop rests, to just before (then comes the wait).
        var end = pace.Mode == LoopMode.Resting ? beforeShown : clock.Elapsed.TotalSeconds;
        frameTimes.Add(time, (end - time) * 1000.0);
    }

    /// <summary>The tree and the share icon; <paramref name="withFocus"/> adds the keyboard's ring (kept out of shared screenshots).</summary>
    private void DrawPicture(Vector2 origin, double time, bool withFocus)
    {
        renderer.Scale = box.PixelWidth / scene.Width;
        renderer.Origin = origin;
        renderer.Draw(scene.Root);
        if (share.IconShown && sprites.TryGet(SpriteCatalogue.ShareIconName, out var icon))
        {
            var (x, y, size) = share.IconRect(scene.Width, scene.Height, time);
            renderer.DrawOverlay(icon, x, y, size);
        }

        if (withFocus)
        {
            FocusRing.Draw(keyboard, scene.Width, renderer.Scale, renderer.Origin);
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
        WindowPicture.DrawOpaque(() => DrawPicture(Vector2.Zero, time, withFocus: false));
        renderer.AtRest = false;
        Raylib.EndTextureMode();
        share.Capture(shot);
        Raylib.UnloadRenderTexture(shot);
    }

    /// <summary>Every picture the scene names; the island first, as it takes longest to draw.</summary>
    private List<string> PictureNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal) { SpriteCatalogue.ShareIconName };
        names.UnionWith(scene.Sprites.Select(s => s.Name));
        names.UnionWith(scene.Root.Descendants().OfType<UiImageBase>().Select(i => i.Sprite?.Name).OfType<string>());
        return [.. names.OrderBy(n => n.Contains("island", StringComparison.OrdinalIgnoreCase) ? 0 : 1).ThenBy(n => n, StringComparer.Ordinal)];
    }

    public void Dispose()
    {
        picture.Dispose();
        sprites.Dispose();
        fonts.Dispose();
        sound.Dispose();
    }
}
