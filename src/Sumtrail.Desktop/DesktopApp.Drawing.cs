using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sumtrail.Desktop.Art;
using Sumtrail.Desktop.Drawing;
using Sumtrail.Desktop.Input;
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Desktop;

/// <summary>The picture: drawn when it changed, letterboxed in the window; the screenshot; the pictures drawn in the background.</summary>
internal sealed partial class DesktopApp
{
    private Task<TimeSpan>? picturesDrawn;
    private int? drawnFingerprint;
    private bool drewMotion;
    private UiElement? fingerImage;
    private readonly PictureDamage damage = new();
    private readonly List<DrawnItem> drawnItems = [];
    private readonly UnderWeather underWeather = new();
    private readonly ScaledWeather scaledWeather = new();

    /// <summary>Whether the last picture drawn changed only where the tutorial's finger moved.</summary>
    private bool drewFingerOnly;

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
        picturesDrawn ??= pictures.Start(SpriteCatalogue.Names(scene))
            .ContinueWith(_ =>
            {
                // The drawing's working canvases, made side by side on many threads, left the heap large: it is
                // given back to the system once, now (a pause of a few milliseconds on a heap of a few megabytes).
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                // The start is over: what of the program files only it used (the OpenGL driver's set-up) goes too, and
                // the native heap's free pages (the driver's early warm-up, on threads of its own, freed megabytes).
                StartupPages.LetGo();
                HeapTrim.Now();
                return DateTime.Now - Process.GetCurrentProcess().StartTime;
            }, TaskScheduler.Default);

    /// <summary>
    /// Before the first picture: what it shows starts being drawn on other threads (its pictures, and the letters
    /// of its labels), while the graphics driver gets the kinds of drawing it is made of ready (see
    /// <see cref="DriverWarmUp"/>). The picture then takes what is done, and waits for what is not.
    /// </summary>
    private void PrepareFirstPicture()
    {
        // Drawn as without it, for comparing the two.
        if (Environment.GetEnvironmentVariable("SUMTRAIL_PLAIN_START") == "1")
        {
            return;
        }

        Fit();
        var scale = box.PixelWidth / scene.Width;
        var shown = Shown(scene.Root).ToList();
        var shownPictures = shown.OfType<UiImageBase>().Select(i => i.Sprite?.Name).OfType<string>().Distinct().ToList();
        // The background, much the largest, in bands side by side: it is the last one ready otherwise.
        pictures.Start(shownPictures.Where(SpriteCatalogue.DrawsInBands), bands: BackgroundBands);
        pictures.Start(shownPictures.Where(n => !SpriteCatalogue.DrawsInBands(n)));
        // At the size the renderer first asks for (see SceneRenderer.Layout); a label shrunk to fit its box asks for
        // another, rasterised when it does.
        fonts.Prepare(shown.OfType<UiLabel>().Where(l => l.Text.Length > 0 && l.FontSize > 0f)
            .Select(l => (FontCache.Quantise(l.FontSize * FontCache.LineHeightPerEm * scale), l.Text)));
        picture.CopyByDrawing = DriverWarmUp.Run(box.PixelWidth, box.PixelHeight, early);
    }

    /// <summary>
    /// Where the first picture was prepared ahead (software drawing), waits until the window system has it: what
    /// starts after it keeps every processor busy for a while, and on a busy desktop the window system, waiting for
    /// one, would show the window blank meanwhile.
    /// </summary>
    private void OnScreenBeforeTheRest()
    {
        if (picture.CopyByDrawing)
        {
            DriverWarmUp.WaitForWindowSystem();
        }
    }

    /// <summary>The first picture is on screen: the window's own copy of the picture is compiled, for the next ones.</summary>
    private void AfterFirstPicture()
    {
        if (picture.CopyByDrawing)
        {
            DriverWarmUp.Copy(box.PixelWidth, box.PixelHeight);
            picture.CopyByDrawing = false;
        }
    }

    /// <summary>Bands the first picture's background is drawn in, side by side (a few, so as not to crowd the other drawing).</summary>
    private static readonly int BackgroundBands = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);

    /// <summary>The elements drawn, in the order they are drawn: the active ones whose ancestors are all active.</summary>
    private static IEnumerable<UiElement> Shown(UiElement element)
    {
        if (!element.Active)
        {
            yield break;
        }

        yield return element;
        foreach (var shown in element.Children.SelectMany(Shown))
        {
            yield return shown;
        }
    }

    /// <summary>
    /// Draws the picture, letterboxed in the window, when the tree changed since the last one drawn or
    /// something moves; an unchanged picture is not drawn again, and of a changed one only the parts where
    /// something looks otherwise. Input events are taken at the end: at rest the loop waits for them there.
    /// </summary>
    private void Draw(double time, bool everyPicture)
    {
        // Where the window's events are reached, the loop waits for them itself, after the whole frame; else
        // raylib waits at the end of the picture.
        if (pace.Mode == LoopMode.Resting && !WindowEvents.Attached)
        {
            Raylib.EnableEventWaiting();
        }
        else
        {
            Raylib.DisableEventWaiting();
        }

        // The weather's opacity and every colour count in the steps the screen shows.
        var fingerprint = HashCode.Combine(RestState.Of(scene.Root), renderer.Pressed, renderer.Hovered,
            share.IconShown, game.motion.Version, keyboard.RingButton, keyboard.CursorCell, saveNotice.Version);
        // The hint's slow breathing is drawn ten times a second (see ClockDue), whatever else wakes the loop.
        var breathing = game.motion.IsOnlyBreathing && time >= nextBreath;
        if (breathing)
        {
            nextBreath = time + BreathingPeriod - ClockMargin;
        }

        var moving = game.motion.IsMoving && (!game.motion.IsOnlyBreathing || breathing);
        // A window uncovered asks for its picture again: where the window's events are reached it says so, else
        // whatever woke a resting loop is drawn.
        var exposed = WindowEvents.SeesExposures ? WindowEvents.TakeExposed() : pace.WokeFromRest;
        if (exposed)
        {
            picture.WindowLost();
        }

        // The frame after the last one that moved is drawn too: the motions are at rest in it.
        var changed = everyPicture || fingerprint != drawnFingerprint || share.IconShown || moving || drewMotion || exposed
            || pace.Settling;
        if (!changed)
        {
            frameTimes.Idle(time);
            Raylib.PollInputEvents();
            return;
        }

        drawnFingerprint = fingerprint;
        // A breathing never comes to rest by itself: its frames between two drawn ones have nothing to settle.
        drewMotion = moving && !game.motion.IsOnlyBreathing;
        var parts = PartsToDraw(time, everyPicture);
        scaledWeather.Prepare(box.PixelWidth, box.PixelHeight);
        drewFingerOnly = parts is { Count: > 0 } && damage.Changed.Count == 1 && damage.Changed.Contains(fingerImage ??= scene.Find("imageFinger")!);
        if (parts is { Count: 0 } && !picture.Fading(game.motion) && !exposed && !pace.Settling)
        {
            // Nothing drawn looks otherwise (a motion's step too small to show): the picture on screen stands.
            frameTimes.Idle(time);
            Raylib.PollInputEvents();
            return;
        }

        var beforeShown = 0.0;
        SpriteBank.Entry? background = scene.Find("imageBackground") is UiImage { Sprite: { } bg } && sprites.TryGet(bg.Name, out var entry)
            ? entry : null;
        if (underWeather.InUse)
        {
            underWeather.Draw(box.PixelWidth, box.PixelHeight, clip => DrawLayer(PictureLayer.UnderWeather, clip, time));
        }

        picture.Show(box.PixelWidth, box.PixelHeight, new Vector2(box.OffsetX, box.OffsetY), background, game.motion,
            clip =>
            {
                // Over the layer under the weather, copied in; the whole picture drawn to check the parts is drawn in one go.
                if (underWeather.InUse && (clip is not null || parts is null))
                {
                    underWeather.CopyInto(clip);
                    DrawLayer(PictureLayer.WeatherAndOver, clip, time);
                }
                else
                {
                    DrawLayer(PictureLayer.Whole, clip, time);
                }
            }, () =>
            {
                ShowWindow();
                beforeShown = clock.Elapsed.TotalSeconds;
            }, () => clock.Elapsed.TotalSeconds, parts, covers: underWeather.InUse);
        if (underWeather.InUse && parts is { Count: > 0 })
        {
            picture.Check?.OverLayer(scaledWeather.Drawn);
        }

        // A frame is timed to its picture shown, or, when the loop rests, to just before (then comes the wait).
        var end = pace.Mode == LoopMode.Resting ? beforeShown : clock.Elapsed.TotalSeconds;
        frameTimes.Add(time, (end - time) * 1000.0);
    }

    /// <summary>
    /// What the next picture draws, compared with the last one kept in the window's texture: the parts to draw
    /// again (none when nothing looks otherwise), or null for the whole picture.
    /// </summary>
    private IReadOnlyList<Rectangle>? PartsToDraw(double time, bool everyPicture)
    {
        drawnItems.Clear();
        renderer.Record(drawnItems, () => DrawPicture(Vector2.Zero, time, withFocus: true));
        if (everyPicture || !picture.Keeps(box.PixelWidth, box.PixelHeight, game.motion))
        {
            damage.Replace(drawnItems, box.PixelWidth, box.PixelHeight);
            return underWeather.Plan(drawnItems, box.PixelWidth, box.PixelHeight, null);
        }

        return underWeather.Plan(drawnItems, box.PixelWidth, box.PixelHeight, damage.Compare(drawnItems, box.PixelWidth, box.PixelHeight));
    }

    /// <summary>One layer of the picture (or all of it), in <paramref name="clip"/> or whole.</summary>
    private void DrawLayer(PictureLayer layer, Rectangle? clip, double time)
    {
        renderer.Layer = layer;
        renderer.Damage = clip;
        DrawPicture(Vector2.Zero, time, withFocus: true);
        renderer.Damage = null;
        renderer.Layer = PictureLayer.Whole;
    }

    /// <summary>The tree and the share icon; <paramref name="withFocus"/> adds the keyboard's ring (kept out of shared screenshots).</summary>
    private void DrawPicture(Vector2 origin, double time, bool withFocus)
    {
        renderer.Scale = box.PixelWidth / scene.Width;
        renderer.Origin = origin;
        renderer.Draw(scene.Root);
        if (share.IconShown && sprites.TryGet(SpriteCatalogue.ShareIconName, out var icon))
        {
            var (x, y, size) = share.IconRect(scene.Width, scene.Height, IconTime(time));
            renderer.DrawOverlay(icon, x, y, size);
        }

        if (!withFocus)
        {
            return;
        }

        // Drawn again over a kept picture, a ring's halo would thicken: the rings are drawn only where the picture is.
        if (renderer.Damage is { } part)
        {
            Raylib.BeginScissorMode((int)part.X, (int)part.Y, (int)part.Width, (int)part.Height);
        }

        if (game.IsShortcutsCardShown)
        {
            // The card shows the focus ring and the grid cursor as they look in play.
            renderer.DrawRing(game.shortcutsCard.imageShortcutsFocusSample, scene.Width);
            renderer.DrawRing(game.shortcutsCard.imageShortcutsCursorSample, scene.Width);
        }
        else
        {
            renderer.DrawRing(FocusRing.Target(keyboard), scene.Width);
        }

        if (renderer.Damage is not null)
        {
            Raylib.EndScissorMode();
        }

        // What the window says about saving is the player's to see, and no part of a shared picture.
        renderer.Draw(saveNotice.Root);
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
}
