namespace Sumtrail.Desktop.Platform;

/// <summary>The window's first place and size, whether it opens fullscreen, and a line to tell the player, if any.</summary>
public sealed record WindowStart(DesktopRect Window, bool Fullscreen, string? Message = null)
{
    /// <summary>
    /// Chooses where the window opens. A size asked for on the command line wins (brought within the monitor
    /// when larger, keeping its proportions); otherwise the remembered place where it still fits whole on one
    /// of the connected monitors; otherwise the default: portrait 9:16 at 85 % of the monitor's height, centred.
    /// </summary>
    /// <param name="asked">The --size, if given.</param>
    /// <param name="remembered">The place of the last run, if any.</param>
    /// <param name="monitors">The connected monitors; the first is the one the window opens on by default.</param>
    public static WindowStart Choose((int Width, int Height)? asked, WindowPlacement? remembered, IReadOnlyList<DesktopRect> monitors)
    {
        var monitor = monitors.Count > 0 ? monitors[0] : new DesktopRect(0, 0, 1280, 720);
        if (asked is { } size)
        {
            var (w, h) = size;
            string? message = null;
            if (w > monitor.Width || h > monitor.Height)
            {
                var scale = Math.Min((double)monitor.Width / w, (double)monitor.Height / h);
                var (fw, fh) = (Math.Max(1, (int)(w * scale)), Math.Max(1, (int)(h * scale)));
                message = $"Sumtrail: --size {w}x{h} is larger than the screen ({monitor.Width}x{monitor.Height}); the window opens at {fw}x{fh}.";
                (w, h) = (fw, fh);
            }

            var sized = new DesktopRect(0, 0, w, h);
            // The size is the player's; the place is still the remembered one where the window fits there.
            var place = remembered is { } r && Fits(sized with { X = r.Window.X, Y = r.Window.Y }, monitors)
                ? sized with { X = r.Window.X, Y = r.Window.Y }
                : sized.CentredIn(monitor);
            return new WindowStart(place, Fullscreen: false, message);
        }

        if (remembered is { } last && Fits(last.Window, monitors))
        {
            return new WindowStart(last.Window, last.Fullscreen);
        }

        return new WindowStart(DefaultSize(monitor).CentredIn(monitor), Fullscreen: false);
    }

    /// <summary>Portrait 9:16 at 85 % of the monitor's height.</summary>
    public static DesktopRect DefaultSize(DesktopRect monitor)
    {
        var height = Math.Max(320, (int)(monitor.Height * 0.85f));
        return new DesktopRect(0, 0, height * 9 / 16, height);
    }

    private static bool Fits(DesktopRect window, IReadOnlyList<DesktopRect> monitors) => monitors.Any(m => m.Contains(window));
}
