using Raylib_cs;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// The window's place on the desktop: opens it where <see cref="WindowStart"/> chose, follows where the player
/// moves and sizes it, switches fullscreen, and gives the place to remember when the game ends.
/// </summary>
internal sealed class WindowTracker
{
    private DesktopRect windowed;

    /// <summary>The connected monitors, the one the window is on first.</summary>
    public static List<DesktopRect> Monitors()
    {
        var current = Raylib.GetCurrentMonitor();
        var monitors = new List<DesktopRect>();
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            var rect = new DesktopRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            if (rect.Width > 0 && rect.Height > 0)
            {
                monitors.Insert(m == current ? 0 : monitors.Count, rect);
            }
        }

        return monitors;
    }

    /// <summary>Sizes and places the (still hidden) window.</summary>
    public void Place(WindowStart start)
    {
        windowed = start.Window;
        Raylib.SetWindowSize(start.Window.Width, start.Window.Height);
        Raylib.SetWindowPosition(start.Window.X, start.Window.Y);
    }

    // Fullscreen asked of the X11 window manager, which the window's flags in raylib do not tell.
    private bool windowManagerFullscreen;

    /// <summary>Once the window shows: fullscreen again when it was so at the end of the last run.</summary>
    public void Shown(WindowStart start)
    {
        if (start.Fullscreen && !IsFullscreen)
        {
            SetFullscreen(true);
        }
    }

    public bool IsFullscreen => windowManagerFullscreen || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullscreen()
    {
        Follow();
        SetFullscreen(!IsFullscreen);
    }

    /// <summary>
    /// The window system's own fullscreen where the window manager can be asked for it (X11); elsewhere raylib's
    /// borderless window the size of the monitor.
    /// </summary>
    private void SetFullscreen(bool fullscreen)
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && X11Fullscreen.IsAvailable && X11Fullscreen.Request(fullscreen))
        {
            windowManagerFullscreen = fullscreen;
        }
        else if (fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Notes where the window is, each frame: only a plain window's place is worth remembering.</summary>
    public void Follow()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized() || Raylib.IsWindowHidden())
        {
            return;
        }

        var at = Raylib.GetWindowPosition();
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (w > 0 && h > 0)
        {
            windowed = new DesktopRect((int)at.X, (int)at.Y, w, h);
        }
    }

    /// <summary>What to remember: the plain window's last place and size, and whether the game ended fullscreen.</summary>
    public WindowPlacement Placement()
    {
        Follow();
        return new WindowPlacement(windowed, IsFullscreen);
    }
}
