using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Sumtrail.Desktop.Drawing.OpenGl;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// On a new player's very first start the software driver has nothing compiled yet, and each kind of drawing of the
/// first picture costs it 15-30 ms, one after the other, on the game's thread (see <see cref="DriverWarmUp"/>). From
/// the program's start, while the window is still being opened, these threads draw each kind once more, side by side,
/// each on a hidden context of its own (its own connection to the X server, a pixel buffer of the window's format):
/// what the driver compiles there it keeps in its cache on disk, where the game's own context finds it. The kinds are
/// drawn as raylib draws them (its default shader, vertex layout and state), for the driver looks up code by all of
/// that. Only where Mesa draws in software on X; whatever fails is given up without a word, and the game draws as it
/// would have.
/// </summary>
internal sealed unsafe partial class EarlyWarmUp : IDisposable
{
    /// <summary>The longest the game's first picture waits for these threads (they are normally done well before).</summary>
    public static readonly TimeSpan MostWait = TimeSpan.FromMilliseconds(100);

    /// <summary>Done when the threads are, however they ended (a fault of theirs is not the game's).</summary>
    private readonly Task drawn;

    private EarlyWarmUp(Task drawing) => drawn = drawing.ContinueWith(static _ => { }, TaskScheduler.Default);

    /// <summary>
    /// Starts the drawing, where the X server shows no sign of a graphics card's driver (which compiles in its own way)
    /// and the early start is not turned off; null where it is not started.
    /// </summary>
    public static EarlyWarmUp? Start()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("SUMTRAIL_PLAIN_START") == "1"
            || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            return null;
        }

        // Where the driver keeps nothing this would be lost, and where it holds this game's kinds already (every
        // start but the first) it is not needed.
        var mark = DriverCache.Mark(Environment.GetEnvironmentVariable, DriverCache.UserHome());
        if (mark is null || DriverCache.Holds(mark, Recipe))
        {
            return null;
        }

        try
        {
            // Xlib is used from several threads from now on; this must come before any other of its calls.
            if (XInitThreads() == 0)
            {
                return null;
            }

            ErrorsOfOwnDisplaysIgnored();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        // The threads' own connection to the X server.
        var display = OpenOwnDisplay();
        if (display == IntPtr.Zero)
        {
            return null;
        }

        return new EarlyWarmUp(Task.Factory.StartNew(() => DrawAll(display, mark), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));
    }

    /// <summary>Waits until the kinds are drawn, at most <see cref="MostWait"/>.</summary>
    public void Wait() => _ = drawn.Wait(MostWait);

    /// <summary>Lets the threads end before the program does (the driver must not be unloaded under them).</summary>
    public void Dispose() => _ = drawn.Wait(TimeSpan.FromSeconds(1));

    /// <summary>What is drawn, in words: the mark of a cache that holds it.</summary>
    private static string Recipe =>
        string.Join("\n", DriverWarmUp.Kinds.Select(k => k.ToString()).Prepend($"targets colour only; each kind alone; shapes as pictures; window copy {StandIn}"));

    private static void DrawAll(IntPtr display, string mark)
    {
        try
        {
            if (!SoftwareOn(display))
            {
                return;
            }

            var config = WindowConfig(display);
            if (config == IntPtr.Zero)
            {
                return;
            }

            // One thread a kind, side by side: the window's copy (-1) and each picture texture's kind (the shapes' too).
            var drawn = 0;
            var threads = Enumerable.Range(WindowCopy, DriverWarmUp.Kinds.Count + 1)
                .Select(k => new Thread(() =>
                {
                    try
                    {
                        if (DrawOne(display, config, k))
                        {
                            Interlocked.Increment(ref drawn);
                        }
                    }
                    catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or OutOfMemoryException)
                    {
                        // This kind given up (a library without a call): the game compiles it itself.
                    }
                })
                { IsBackground = true, Name = "driver warm-up" })
                .ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
            if (drawn == threads.Count)
            {
                // The connection closed, the driver has written what it compiled to its cache.
                CloseOwnDisplay(display);
                display = IntPtr.Zero;
                DriverCache.Note(mark, Recipe);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or OutOfMemoryException or ThreadStateException)
        {
            // Given up: the game compiles as it would have.
        }
        finally
        {
            if (display != IntPtr.Zero)
            {
                CloseOwnDisplay(display);
            }
        }
    }

    /// <summary>
    /// Whether this display has none of the extensions through which OpenGL is drawn by a graphics card (Mesa draws in
    /// software where they are missing), unless software drawing is asked for.
    /// </summary>
    private static bool SoftwareOn(IntPtr display) =>
        Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } and not "0"
        || !new[] { "DRI3", "DRI2", "NV-GLX" }.Any(name => XQueryExtension(display, name, out _, out _, out _) != 0);

    /// <summary>
    /// Draws one kind, alone, on a context of its own: -1 the window's copy, else a picture texture's kind.
    /// Whether it did. The driver looks a drawing up by one more thing: whether its context compiled anything before
    /// it. The game's context finds all in the cache, compiling nothing: so each kind is the first drawing here.
    /// </summary>
    private static bool DrawOne(IntPtr display, IntPtr config, int kind)
    {
        nuint pbuffer = 0;
        var context = IntPtr.Zero;
        try
        {
            var size = stackalloc int[] { PbufferWidth, StandIn, PbufferHeight, StandIn, 0 };
            pbuffer = glXCreatePbuffer(display, config, size);
            // For testing, an OpenGL no driver has: the contexts are refused, with an X error on this connection.
            var major = Environment.GetEnvironmentVariable("SUMTRAIL_WARM_UP_REFUSED") == "1" ? 9 : 3;
            var version = stackalloc int[] { ContextMajorVersion, major, ContextMinorVersion, 3, ContextProfileMask, CoreProfileBit, 0 };
            context = glXCreateContextAttribsARB(display, config, IntPtr.Zero, 1, version);
            if (pbuffer == 0 || context == IntPtr.Zero || glXMakeContextCurrent(display, pbuffer, pbuffer, context) == 0)
            {
                return false;
            }

            var drawn = SoftwareRenderer.IsCurrent() && RaylibLike.Draw(kind);
            _ = glXMakeContextCurrent(display, 0, 0, IntPtr.Zero);
            return drawn;
        }
        finally
        {
            if (context != IntPtr.Zero)
            {
                glXDestroyContext(display, context);
            }

            if (pbuffer != 0)
            {
                glXDestroyPbuffer(display, pbuffer);
            }
        }
    }

    /// <summary>The kind beside the picture textures': the picture into the window.</summary>
    private const int WindowCopy = -1;

    /// <summary>The stand-ins' side: not a power of two, as the window's picture's sides are but for rare sizes.</summary>
    private const int StandIn = 3;

    /// <summary>
    /// The frame buffer configuration of the game's window (raylib asks for eight bits a colour and for opacity, a
    /// 24-bit depth buffer, an 8-bit stencil, double buffered), here for a pixel buffer; zero if there is none.
    /// </summary>
    private static IntPtr WindowConfig(IntPtr display)
    {
        var wanted = stackalloc int[]
        {
            DrawableType, WindowBit | PbufferBit, RenderType, RgbaBit, RedSize, 8, GreenSize, 8, BlueSize, 8, AlphaSize, 8,
            DepthSize, 24, StencilSize, 8, DoubleBuffer, 1, 0,
        };
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, out var count);
        if (configs == IntPtr.Zero)
        {
            return IntPtr.Zero;
        }

        try
        {
            for (var k = 0; k < count; k++)
            {
                var config = ((IntPtr*)configs)[k];
                if (glXGetFBConfigAttrib(display, config, AlphaSize, out var alpha) == 0 && alpha == 8)
                {
                    return config;
                }
            }

            return IntPtr.Zero;
        }
        finally
        {
            _ = Platform.X11.XFree(configs);
        }
    }

    /// <summary>The connections these threads opened: the X errors that come on them are theirs to ignore.</summary>
    private static readonly HashSet<IntPtr> OwnDisplays = [];

    /// <summary>The handler of X errors before this one's, called for every other connection's (Xlib's own stops the program).</summary>
    private static IntPtr previousErrorHandler;

    private static IntPtr OpenOwnDisplay()
    {
        var display = Platform.X11.XOpenDisplay(IntPtr.Zero);
        if (display != IntPtr.Zero)
        {
            lock (OwnDisplays)
            {
                OwnDisplays.Add(display);
            }
        }

        return display;
    }

    private static void CloseOwnDisplay(IntPtr display)
    {
        _ = Platform.X11.XCloseDisplay(display);
        lock (OwnDisplays)
        {
            OwnDisplays.Remove(display);
        }
    }

    /// <summary>
    /// An error on one of these threads' connections (a pixel buffer or context refused) must not end the program, as
    /// Xlib's default handler would: those are ignored, every other goes on to the handler there was.
    /// </summary>
    private static void ErrorsOfOwnDisplaysIgnored()
    {
        delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler = &OnXError;
        previousErrorHandler = XSetErrorHandler((IntPtr)handler);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(IntPtr display, IntPtr error)
    {
        lock (OwnDisplays)
        {
            if (OwnDisplays.Contains(display))
            {
                return 0;
            }
        }

        return previousErrorHandler == IntPtr.Zero ? 0 : ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)previousErrorHandler)(display, error);
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
}
