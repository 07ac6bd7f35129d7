using System.Diagnostics;
using Raylib_cs;
using Sumtrail.Desktop.Drawing;
using Sumtrail.Desktop.Input;
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Desktop;

/// <summary>The loop: one frame after another, at the pace of what moves, until the window closes.</summary>
internal sealed partial class DesktopApp
{
    private const double FramePeriod = 1.0 / 60.0;

    /// <summary>
    /// Where the window's events cannot wake a wait (see WindowEvents), a running clock's frame comes this often, so
    /// that input is still answered soon.
    /// </summary>
    private const double TickPeriod = 1.0 / 30.0;

    /// <summary>A clock's frame comes this long after its change is due, so that the change has surely happened in it.</summary>
    private const double ClockMargin = 0.001;

    /// <summary>At rest the loop waits this long at most for an event (a wake from another thread is one).</summary>
    private const double RestWait = 3600.0;

    /// <summary>The hint's slow breathing is drawn this often.</summary>
    private const double BreathingPeriod = 0.1;

    /// <summary>
    /// While only the tutorial's finger moves, a picture is drawn this often, the finger taking two of its steps in
    /// each: it slides as fast as at sixty frames a second, for half the pictures.
    /// </summary>
    private const double FingerPeriod = 1.0 / 30.0;

    private readonly FrameClock frameClock = new();

    /// <summary>When (the loop's seconds) time next changes what is shown, while a clock runs or the hint breathes.</summary>
    private double? clockDue;

    /// <summary>When the hint's breathing is next drawn.</summary>
    private double nextBreath;

    /// <summary>
    /// When, from this frame at <paramref name="now"/>, a clock (<paramref name="shownChange"/> seconds on, as the game
    /// says) or the hint's breathing next changes the picture.
    /// </summary>
    private double? ClockDue(double now, float? shownChange)
    {
        double? due = shownChange is { } seconds ? now + seconds + ClockMargin : null;
        if (game.motion.IsOnlyBreathing)
        {
            due = Math.Min(due ?? double.MaxValue, Math.Max(now, nextBreath));
        }

        return due;
    }

    /// <summary>
    /// Plays until the window closes. The window, still hidden, is shown by <paramref name="show"/> once its first
    /// picture is drawn: from its mapping on it shows the game, never a blank window.
    /// </summary>
    private int Play(string? screen, Action show)
    {
        // Asked to end from outside (Ctrl+C, a session closing): the loop may be waiting for input events, and
        // is woken to see the request.
        using var stop = new StopSignals { Raised = LoopWake.Wake };
        // Nothing wakes a resting loop but input and the window system: a second copy's call wakes it from the
        // thread that hears it (see SingleInstance), a request to end from the signal's.
        game.Start();
        if (screen is not null)
        {
            ShowcaseScreens.Open(game, screen);
        }

        // The pointer's events one by one, as the window system delivers them (see WindowEvents).
        WindowEvents.TryAttach();
        // The first picture, pictures and all, is drawn while the window is hidden, and the window is shown just
        // before that picture is put in it: from its mapping on it shows the game, never a blank window.
        showWindow = show;
        AskedSize.Await(TimeSpan.FromMilliseconds(100));
        PrepareFirstPicture();
        Frame(everyPicture: false);
        ShowWindow();
        FirstPictureShown();
        var nextFrame = clock.Elapsed.TotalSeconds;
        while (!stop.Requested && !device.LeaveRequested && !Raylib.WindowShouldClose() && WindowEvents.CloseRequests == 0)
        {
            if (Raylib.IsWindowMinimized())
            {
                // As a phone app in the background: no frame of the game runs. The window's pixels go with it.
                frameClock.Pause();
                picture.WindowLost();
                data.AnswerSecondCopy();
                // Until the window's next event (its restoring is one), or a wake: a second copy's call, a request to end.
                WindowEvents.WaitAway(RestWait);
                continue;
            }

            Frame(everyPicture: false);
            data.AnswerSecondCopy();

            // Window systems pick up an icon set at any time; one still being drawn at the first frame comes later.
            icon.SetWhenDrawn();

            // Sixty frames a second at most, at that pace while something moves. While only a clock runs, the next
            // frame comes when time next changes what is shown, or with the window's next event (a move may light
            // a button, or grow the path); at rest, with the next event (or raylib waits for it, see Draw). A late
            // frame starts the next one at once, without trying to catch up.
            var period = pace.Mode == LoopMode.Moving && drewFingerOnly ? FingerPeriod : FramePeriod;
            nextFrame = Math.Max(nextFrame + period, clock.Elapsed.TotalSeconds);
            if (pointerFrames.HasWaiting)
            {
                // A press drawn before its release (see PointerFrames) stays on screen for a whole frame, even where
                // the frame before came after a rest and the next would follow at once.
                nextFrame = Math.Max(nextFrame, clock.Elapsed.TotalSeconds + FramePeriod);
            }

            var wait = nextFrame - clock.Elapsed.TotalSeconds;
            if (wait > 0.001)
            {
                // An input that comes meanwhile ends the wait: its answer is drawn at once.
                WindowEvents.Wait(wait, () => clock.Elapsed.TotalSeconds);
            }

            // A request to end that came during the frame is answered now (its wake may have been taken by the frame).
            if (stop.Requested)
            {
                continue;
            }

            if (pace.Mode == LoopMode.Ticking && clockDue is { } due)
            {
                var left = due - clock.Elapsed.TotalSeconds;
                WindowEvents.WaitForAny(WindowEvents.Attached ? left : Math.Min(left, TickPeriod));
            }
            else if (pace.Mode == LoopMode.Resting && WindowEvents.Attached)
            {
                WindowEvents.WaitForAny(RestWait);
            }
        }

        // Nobody may be watching a game ended by a signal (a session closing): only the window's own ending asks.
        var saved = LastSave(askPlayer: !stop.Requested, stop);
        LoopWake.Detach();
        frameTimes.Write(clock.Elapsed.TotalSeconds, errors);
        picture.Check?.Report(output);
        return saved ? 0 : 1;
    }

    /// <summary>The window, still hidden, shown (once) where its first picture is about to be put in it.</summary>
    private Action? showWindow;

    private void ShowWindow()
    {
        var show = showWindow;
        showWindow = null;
        show?.Invoke();
    }

    /// <summary>The first picture is on screen: the game says it is ready, and what could wait for it starts.</summary>
    private void FirstPictureShown()
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        OnScreenBeforeTheRest();
        storage.Flush();
        // A save that failed shows its notice in the next frame, which follows at once.
        saveNotice.Show(Trouble());
        sound.OpenInBackground();
        // Before the game says it is ready, so that no click waits behind the icon (nearly always drawn by now).
        icon.SetWhenDrawn(wait: TimeSpan.FromSeconds(2));
        output.WriteLine($"Sumtrail ready: {scene.Width:0}x{scene.Height:0}, first frame after {sinceStart.TotalMilliseconds:0} ms");
        output.Flush();
        AfterFirstPicture();
        DrawOtherPictures();
        unsafe
        {
            LoopWake.Attach((IntPtr)Raylib.GetWindowHandle());
        }
    }

    /// <summary>
    /// One frame: input and button presses, the game's frame, drawing, the screenshot, saving. With
    /// <paramref name="everyPicture"/> the picture is drawn and shown even when nothing changed (for timing).
    /// </summary>
    private void Frame(bool everyPicture)
    {
        WindowEvents.BeginFrame();
        var now = clock.Elapsed.TotalSeconds;
        var frameTime = frameClock.Next(now);

        if (motionSetting is { IsCompleted: true } read)
        {
            motionSetting = null;
            game.FollowSystemMotion(read.IsCompletedSuccessfully && read.Result);
        }

        TakeKeys();
        if (frameTime > 0f && InputWaiting())
        {
            // The frame's time passed before its input came: the game sees it first, so that what the input starts
            // (a level and its clock) does not pay for the wait before it.
            game.Update(router.Idle(frameTime));
            frameTime = 0f;
        }

        var back = ReadKeys();
        window.Follow();
        Fit();
        PlayPointer(frameTime, back);
        if (drewFingerOnly && !everyPicture)
        {
            // The finger's second step of the picture (see FingerPeriod); no time passes in it.
            game.Update(router.Idle(0f));
        }

        keyboard.Follow();
        if (share.Pending)
        {
            TakeScreenshot(now);
        }

        // Pictures drawn in the background go on the card once the first picture is shown; that one takes its own.
        if (showWindow is null)
        {
            sprites.AddFinished();
        }

        // The frame's changes saved, and what the window says about saving, before its picture: the loop may wait
        // for the next event once it is shown. The first picture does not wait for the disk: its frame's changes (the
        // start counted) are saved once it is on screen, before the game says it is ready.
        if (showWindow is null)
        {
            storage.Flush();
        }

        saveNotice.Show(Trouble());
        var shownChange = game.SecondsToNextShownChange();
        // Where a move wakes the loop, a held button needs no frames of its own; a release that waits for the next
        // frame needs it at once.
        pace.Decide(game.IsAnimating || (share.IconShown && !game.motion.Reduced) || everyPicture,
            shownChange is not null || game.motion.IsOnlyBreathing,
            (router.IsDown && !WindowEvents.Attached) || pointerFrames.HasWaiting);
        Draw(now, everyPicture);
        clockDue = ClockDue(now, shownChange);
        if (clockDue is { } due)
        {
            frameClock.Expect(due);
        }

        opener.Poll();
    }
}
