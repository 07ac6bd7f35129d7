using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Sumtrail.Tests.Support;

/// <summary>
/// The first window made on a virtual screen, looked at from outside, as the X server holds it: the watch listens
/// from before the window is made, and once it is viewable its pixels are read again and again, as fast as the server
/// gives them, and how much of it is black is noted each time. Too fast for a screenshot tool, it sees the first
/// picture a window shows.
/// </summary>
internal sealed partial class WindowWatch : IDisposable
{
    private readonly List<Sample> samples = [];
    private readonly Thread thread;
    private readonly ManualResetEventSlim listening = new();
    private volatile bool stop;

    /// <summary>One look at the window: when (seconds from the watch's start), and the share of it that was black.</summary>
    public readonly record struct Sample(double Seconds, double Black);

    private WindowWatch(string display, TimeSpan length)
    {
        thread = new Thread(() => Watch(display, length)) { IsBackground = true, Name = "window watch" };
        thread.Start();
    }

    /// <summary>Whether the window was not viewable yet at the watch's first look (so its first picture was seen).</summary>
    public bool SawItAppear { get; private set; }

    /// <summary>Why the watch could not look, if it could not.</summary>
    public string? Problem { get; private set; }

    /// <summary>
    /// Watches the next window made on <paramref name="display"/> (not a tiny one, nor one of a window manager's own
    /// above others) for <paramref name="length"/> once it is viewable; returns once the watch listens.
    /// </summary>
    public static WindowWatch Start(string display, TimeSpan length)
    {
        var watch = new WindowWatch(display, length);
        Assert.True(watch.listening.Wait(TimeSpan.FromSeconds(20)), "the window watch did not start");
        Assert.True(watch.Problem is null, watch.Problem);
        return watch;
    }

    /// <summary>The looks taken from the window's appearing, once the watch has ended (within <paramref name="limit"/>).</summary>
    public IReadOnlyList<Sample> Samples(TimeSpan limit)
    {
        Assert.True(thread.Join(limit), $"the window watch did not end within {limit.TotalSeconds:0} s");
        Assert.True(Problem is null, Problem);
        return samples;
    }

    private void Watch(string name, TimeSpan length)
    {
        var display = XOpenDisplay(name);
        if (display == IntPtr.Zero)
        {
            Problem = "the window watch could not open display " + name;
            listening.Set();
            return;
        }

        try
        {
            var root = XDefaultRootWindow(display);
            _ = XSelectInput(display, root, SubstructureNotifyMask);
            _ = XSync(display, 0);
            listening.Set();
            var clock = Stopwatch.StartNew();
            var window = Made(display, root, clock);
            if (window == 0)
            {
                Problem = "no window was made on the screen within " + Patience.TotalSeconds + " s";
                return;
            }

            var attributes = new byte[AttributesSize];
            TimeSpan? appeared = null;
            var first = true;
            while (!stop && (appeared is null ? clock.Elapsed < Patience : clock.Elapsed - appeared < length))
            {
                if (XGetWindowAttributes(display, window, attributes) == 0)
                {
                    Problem = "the window watch lost window " + window;
                    return;
                }

                var viewable = BitConverter.ToInt32(attributes, MapStateOffset) == IsViewable;
                if (first)
                {
                    SawItAppear = !viewable;
                    first = false;
                }

                if (!viewable)
                {
                    Thread.Sleep(1);
                    continue;
                }

                appeared ??= clock.Elapsed;
                var black = BlackShare(display, window, BitConverter.ToInt32(attributes, 8), BitConverter.ToInt32(attributes, 12));
                if (black is { } share)
                {
                    samples.Add(new Sample(clock.Elapsed.TotalSeconds, share));
                }

                // A look costs the server a few milliseconds: the window's own pictures come between two.
                Thread.Sleep(1);
            }
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>The next window made on the screen at least 100 pixels wide and high, not above the window manager; 0 if none comes.</summary>
    private nuint Made(IntPtr display, nuint root, Stopwatch clock)
    {
        var e = new byte[EventSize];
        while (!stop && clock.Elapsed < Patience)
        {
            if (XPending(display) == 0)
            {
                Thread.Sleep(1);
                continue;
            }

            _ = XNextEvent(display, e);
            // XCreateWindowEvent: type, serial, send_event, display, then parent (32), window (40), x, y, width (56),
            // height (60), border_width, override_redirect (68).
            if (BitConverter.ToInt32(e, 0) == CreateNotify && (nuint)BitConverter.ToUInt64(e, 32) == root
                && BitConverter.ToInt32(e, 56) >= 100 && BitConverter.ToInt32(e, 60) >= 100 && BitConverter.ToInt32(e, 68) == 0)
            {
                return (nuint)BitConverter.ToUInt64(e, 40);
            }
        }

        return 0;
    }

    /// <summary>The share of the window's pixels (every fourth across and down) that are black, or null if it could not be read.</summary>
    private static double? BlackShare(IntPtr display, nuint window, int width, int height)
    {
        var image = XGetImage(display, window, 0, 0, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero)
        {
            // Gone from view between the two questions.
            return null;
        }

        try
        {
            var data = Marshal.ReadIntPtr(image, 16);
            var bytesPerLine = Marshal.ReadInt32(image, 44);
            var bitsPerPixel = Marshal.ReadInt32(image, 48);
            if (bitsPerPixel != 32)
            {
                throw new InvalidOperationException($"the virtual screen's pixels are of {bitsPerPixel} bits; the watch reads 32");
            }

            int all = 0, black = 0;
            for (var y = 0; y < height; y += 4)
            {
                for (var x = 0; x < width; x += 4)
                {
                    all++;
                    if ((Marshal.ReadInt32(data, (y * bytesPerLine) + (x * 4)) & 0xFFFFFF) == 0)
                    {
                        black++;
                    }
                }
            }

            return all == 0 ? null : (double)black / all;
        }
        finally
        {
            _ = XFree(Marshal.ReadIntPtr(image, 16));
            _ = XFree(image);
        }
    }

    public void Dispose()
    {
        stop = true;
        _ = thread.Join(TimeSpan.FromSeconds(10));
        listening.Dispose();
    }

    /// <summary>How long the watch waits for the window to appear.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // XWindowAttributes on 64-bit Linux: its size, and where map_state lies (after x, y, width, height, border_width,
    // depth, the visual, the root, class, the gravities, backing store's three fields, save_under, the colormap and
    // map_installed). XImage: its data at 16, bytes_per_line at 44, bits_per_pixel at 48.
    private const int AttributesSize = 136;
    private const int MapStateOffset = 92;
    private const int IsViewable = 2;
    private const int ZPixmap = 2;
    private const int EventSize = 192;
    private const int CreateNotify = 16;
    private const long SubstructureNotifyMask = 1L << 19;

#pragma warning disable SYSLIB1054 // A few calls of a test's helper: the generated marshalling would need unsafe code in the tests.
    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowAttributes(IntPtr display, nuint window, byte[] attributes);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, nuint window, int x, int y, uint width, uint height, ulong planes, int format);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XSelectInput(IntPtr display, nuint window, long mask);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport("libX11.so.6")]
    private static extern int XPending(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XNextEvent(IntPtr display, byte[] e);
#pragma warning restore SYSLIB1054
}
