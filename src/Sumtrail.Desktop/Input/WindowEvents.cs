using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sumtrail.Desktop.Input;

/// <summary>
/// The pointer's events as the window system delivers them, one by one and in order, where the window's own
/// callbacks can be reached: raylib keeps only the buttons' state, read once a frame, so a press and its release
/// between two frames would leave nothing. raylib's library for Linux carries its window layer inside it,
/// unexported; the few functions needed here are found by name in the library's symbol table, and each callback
/// set here hands the event on to raylib's own, so raylib sees everything as before. Where they cannot be
/// found (another system, a stripped library) nothing is set and the loop reads raylib's state.
/// </summary>
internal static unsafe partial class WindowEvents
{
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibButton;
    private static delegate* unmanaged[Cdecl]<IntPtr, double, double, void> raylibCursor;
    private static delegate* unmanaged[Cdecl]<IntPtr, double, double, void> raylibScroll;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> raylibKey;
    private static delegate* unmanaged[Cdecl]<double, void> waitEventsTimeout;
    private static delegate* unmanaged[Cdecl]<IntPtr, void> otherClose;
    private static delegate* unmanaged[Cdecl]<IntPtr, void> otherRefresh;

    private static readonly List<(PointerAction Action, Vector2 Window, float Steps)> Pending = [];

    /// <summary>An event that asks for an answer at once came (a button, a key, the wheel), since the last look.</summary>
    private static volatile bool urgent;

    /// <summary>Another thread asked the loop to look around (see <see cref="Urge"/>), since the frame began.</summary>
    private static volatile bool woken;

    /// <summary>The window system asked for the window's picture again (a part of it was uncovered), since the last look.</summary>
    private static bool exposed;

    /// <summary>
    /// How many times the window was asked to close (its close button, the window manager), counted as each request
    /// comes. raylib keeps a request only until its next look at the events, so one that came between two of them
    /// could be forgotten before the loop asked; this count is never reset.
    /// </summary>
    public static int CloseRequests { get; private set; }

    /// <summary>The functions of the window layer found by name in raylib's library (a released one keeps them).</summary>
    public static readonly IReadOnlyList<string> Symbols =
    [
        "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetScrollCallback", "glfwSetKeyCallback",
        "glfwWaitEventsTimeout", "glfwSetWindowCloseCallback", "glfwSetWindowRefreshCallback",
    ];

    /// <summary>Whether the events come from the window's callbacks.</summary>
    public static bool Attached { get; private set; }

    /// <summary>Whether the window system's requests for the picture (a part of the window uncovered) are seen.</summary>
    public static bool SeesExposures { get; private set; }

    /// <summary>Sets the callbacks on raylib's window, chained to raylib's own; false when they cannot be reached.</summary>
    public static bool TryAttach()
    {
        if (Attached || !OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("SUMTRAIL_POLLED_INPUT") == "1")
        {
            return Attached;
        }

        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, "GetWindowHandle", out var known)
                || dladdr(known, out var info) == 0 || info.FileName == IntPtr.Zero)
            {
                return false;
            }

            var path = Marshal.PtrToStringUTF8(info.FileName)!;
            var found = ElfSymbols.Find(path, [.. Symbols]);
            // raylib sets no refresh callback of its own: its library may well have left that function out.
            if (found.Count != Symbols.Count - (found.ContainsKey("glfwSetWindowRefreshCallback") ? 0 : 1))
            {
                return false;
            }

            var at = (string name) => (IntPtr)((nint)info.Base + (nint)found[name]);
            var window = (IntPtr)Raylib.GetWindowHandle();
            var setButton = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)at("glfwSetMouseButtonCallback");
            var setCursor = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)at("glfwSetCursorPosCallback");
            var setScroll = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)at("glfwSetScrollCallback");
            var setKey = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)at("glfwSetKeyCallback");
            raylibButton = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)setButton(window,
                (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
            raylibCursor = (delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)setCursor(window,
                (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)&OnCursor);
            raylibScroll = (delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)setScroll(window,
                (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)&OnScroll);
            raylibKey = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)setKey(window,
                (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)&OnKey);
            waitEventsTimeout = (delegate* unmanaged[Cdecl]<double, void>)at("glfwWaitEventsTimeout");
            var setClose = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)at("glfwSetWindowCloseCallback");
            otherClose = (delegate* unmanaged[Cdecl]<IntPtr, void>)setClose(window,
                (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, void>)&OnClose);
            if (found.ContainsKey("glfwSetWindowRefreshCallback"))
            {
                var setRefresh = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)at("glfwSetWindowRefreshCallback");
                otherRefresh = (delegate* unmanaged[Cdecl]<IntPtr, void>)setRefresh(window,
                    (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, void>)&OnRefresh);
                SeesExposures = true;
            }

            Attached = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            Attached = false;
        }

        return Attached;
    }

    /// <summary>Whether events wait to be taken.</summary>
    public static bool HasPending => Pending.Count > 0;

    /// <summary>
    /// The events since the last call, in order, positions in the window's pixels as raylib gives them (so raylib's
    /// scaling of the mouse applies); the primary button's presses and releases, the back button, the wheel's steps.
    /// </summary>
    public static void Take(List<(PointerAction Action, Vector2 Window, float Steps)> into)
    {
        into.AddRange(Pending);
        Pending.Clear();
        urgent = false;
    }

    /// <summary>
    /// Waits at most <paramref name="seconds"/>, handling the window's events as they come, and returns as soon as one
    /// asks for an answer (a button, a key, the wheel): the frame that answers it need not wait for its turn. Moves
    /// alone do not end the wait, so a drag keeps the loop's pace.
    /// </summary>
    public static void Wait(double seconds, Func<double> now)
    {
        if (!Attached)
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            return;
        }

        var end = now() + seconds;
        for (var left = seconds; left > 0.0005 && !urgent && !woken; left = end - now())
        {
            waitEventsTimeout(left);
        }
    }

    /// <summary>
    /// Waits at most <paramref name="seconds"/> for any event of the window (a move too) or a wake from another
    /// thread, and handles it. Where the events are not reached, only sleeps.
    /// </summary>
    public static void WaitForAny(double seconds)
    {
        if (seconds <= 0.0005)
        {
            return;
        }

        if (!Attached)
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
        }
        else if (!urgent && !woken && !exposed && Pending.Count == 0)
        {
            waitEventsTimeout(seconds);
        }
    }

    /// <summary>
    /// While the window is put away (no frame runs): waits at most <paramref name="seconds"/> for the window's next
    /// event or a wake from another thread (which sends one), and handles it; what it brings is kept for the next frame.
    /// Where the events are not reached, looks at them and sleeps a twentieth of a second.
    /// </summary>
    public static void WaitAway(double seconds)
    {
        if (!Attached)
        {
            Raylib.PollInputEvents();
            Thread.Sleep(50);
            return;
        }

        waitEventsTimeout(seconds);
    }

    /// <summary>
    /// A wait under way, or the next one of this frame, ends at once (safe from any thread; the caller then wakes the
    /// window layer, whose message the frame's own look at the events may take before the wait).
    /// </summary>
    public static void Urge() => woken = true;

    /// <summary>A frame begins: the wakes asked for before it are answered by it.</summary>
    public static void BeginFrame() => woken = false;

    /// <summary>Whether the window system asked for the picture again since the last call.</summary>
    public static bool TakeExposed()
    {
        var was = exposed;
        exposed = false;
        return was;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        raylibButton(window, button, action, mods);
        var p = Raylib.GetMousePosition();
        if (button == (int)MouseButton.Left && action is 0 or 1)
        {
            Pending.Add((action == 1 ? PointerAction.Press : PointerAction.Release, p, 0f));
        }
        else if (button == (int)DesktopKeys.BackButton && action == 1)
        {
            Pending.Add((PointerAction.Back, p, 0f));
        }

        urgent = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursor(IntPtr window, double x, double y)
    {
        raylibCursor(window, x, y);
        Pending.Add((PointerAction.Move, Raylib.GetMousePosition(), 0f));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnScroll(IntPtr window, double x, double y)
    {
        raylibScroll(window, x, y);
        Pending.Add((PointerAction.Wheel, Raylib.GetMousePosition(), (float)y));
        urgent = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnClose(IntPtr window)
    {
        if (otherClose != null)
        {
            otherClose(window);
        }

        CloseRequests++;
        urgent = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRefresh(IntPtr window)
    {
        if (otherRefresh != null)
        {
            otherRefresh(window);
        }

        exposed = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        raylibKey(window, key, scancode, action, mods);
        urgent = true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr Base;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [LibraryImport("libc")]
    private static partial int dladdr(IntPtr address, out DlInfo info);
}
