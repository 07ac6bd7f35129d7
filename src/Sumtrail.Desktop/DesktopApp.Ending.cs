using Raylib_cs;
using Sumtrail.Desktop.Drawing;
using Sumtrail.Desktop.Input;
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Desktop;

/// <summary>The game's end: the last write, and the question the window asks when it cannot be made.</summary>
internal sealed partial class DesktopApp
{
    /// <summary>
    /// Whether the window was asked to close again since the question came. Where the requests are counted as they
    /// come, only a later one counts (raylib may still hold the first until its next look at the events); else
    /// raylib's flag, once the question has looked at the events once.
    /// </summary>
    private static bool SecondClose(bool polled, int closeRequests) =>
        WindowEvents.Attached ? WindowEvents.CloseRequests > closeRequests : polled && Raylib.WindowShouldClose();

    private SaveTrouble Trouble() =>
        benchRun ? SaveTrouble.None
        : data.InMemory ? SaveTrouble.InMemory
        : storage.File?.WriteFailing == true ? SaveTrouble.Failing
        : SaveTrouble.None;

    /// <summary>
    /// The last write, as the game ends. One that fails is tried again for a moment (a disk being cleared, a
    /// folder coming back); then, with <paramref name="askPlayer"/>, the window stays and asks whether to try once
    /// more or to leave without saving. Whether the progress is saved.
    /// </summary>
    private bool LastSave(bool askPlayer, StopSignals stop)
    {
        storage.Close();
        for (var k = 0; k < 6 && Trouble() == SaveTrouble.Failing; k++)
        {
            Thread.Sleep(250);
            storage.Close();
        }

        if (Trouble() != SaveTrouble.Failing || !askPlayer)
        {
            return Trouble() != SaveTrouble.Failing;
        }

        saveNotice.ShowDialog(true);
        // The close request that ended the loop stands until the next poll of events: only one after it counts.
        var polled = false;
        var closeRequests = WindowEvents.CloseRequests;
        try
        {
            while (!stop.Requested)
            {
                Fit();
                var mouse = box.ToGame(Raylib.GetMousePosition());
                var clicked = Raylib.IsMouseButtonReleased(MouseButton.Left) ? HitTest.ButtonAt(saveNotice.Root, mouse) : null;
                var key = (KeyboardKey)Raylib.GetKeyPressed();
                // A second close request is the player's answer too.
                if (clicked == saveNotice.Leave || key == KeyboardKey.Escape || SecondClose(polled, closeRequests))
                {
                    return false;
                }

                if (clicked == saveNotice.Retry || key is KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space)
                {
                    storage.Close();
                    if (Trouble() != SaveTrouble.Failing)
                    {
                        return true;
                    }
                }

                renderer.Hovered = HitTest.ButtonAt(saveNotice.Root, mouse);
                drawnFingerprint = null;
                Draw(clock.Elapsed.TotalSeconds, everyPicture: true);
                polled = true;
                Thread.Sleep(15);
            }

            return false;
        }
        finally
        {
            saveNotice.ShowDialog(false);
        }
    }
}
