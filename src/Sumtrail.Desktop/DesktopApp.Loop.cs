using System.Diagnostics;
using Raylib_cs;
using Sumtrail.Desktop.Drawing;
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Desktop;

/// <summary>The loop: one frame after another, at the pace of what moves, until the window closes.</summary>
internal sealed partial class DesktopApp
{
    private const double FramePeriod = 1.0 / 60.0;

    /// <summary>How often a resting loop is woken to look for a second copy's call.</summary>
    private static readonly TimeSpan KeepAlivePeriod = TimeSpan.FromSeconds(0.5);

    /// <summary>While only a clock runs, the game's frame (and the check for a changed picture) runs this often.</summary>
    private const double TickPeriod = 1.0 / 30.0;

    private readonly FrameClock frameClock = new();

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

        if (motionSetting is { IsCompleted: true } read)
        {
            motionSetting = null;
            game.FollowSystemMotion(read.IsCompletedSuccessfully && read.Result);
        }

        var back = ReadKeys();
        window.Follow();
        Fit();
        PlayPointer(frameTime, back);
        keyboard.Follow();
        if (share.Pending)
        {
            TakeScreenshot(now);
        }

        sprites.AddFinished();
        pace.Decide(game.IsAnimating || (share.IconShown && !game.motion.Reduced) || everyPicture, game.IsTicking, router.IsDown);
        Draw(now, everyPicture);

        storage.Flush();
        opener.Poll();
    }
}
