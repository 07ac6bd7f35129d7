using System.Numerics;

namespace Sumtrail.Platform;

/// <summary>A uniform random integer in [a, b).</summary>
public interface IRandom
{
    int Range(int a, int b);
}

/// <summary>The persistent key-value store: 32-bit integers and floats under text keys; missing keys read the default.</summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
}

/// <summary>The game's one sound output.</summary>
public interface ISoundPlayer
{
    /// <summary>Muted players play nothing; every caller tests it before playing.</summary>
    bool Mute { get; set; }
    /// <summary>Plays the player's own clip, the button click, restarting it.</summary>
    void PlayClick();
    /// <summary>Plays a clip once, on top of whatever plays.</summary>
    void PlayOneShot(SoundClip clip);
    void Stop();
}

/// <summary>A sound clip known by name; the front end synthesises its samples.</summary>
public sealed record SoundClip(string Name);

/// <summary>
/// The kind of machine the game runs on; it decides where swipes come from (a finger on phones, the mouse on
/// desktop players). The desktop front end reports only the desktop kinds; the phone and editor kinds are the
/// rest of the platform layer's contract, kept so that the swipe by touch stays tested and another front end
/// fits without a change to the game.
/// </summary>
public enum PlatformKind
{
    Android,
    IPhone,
    WindowsPlayer,
    WindowsEditor,
    LinuxPlayer,
    OSXPlayer,
    Other,
}

public static class PlatformKinds
{
    public static bool IsPhone(PlatformKind kind) => kind is PlatformKind.Android or PlatformKind.IPhone;

    /// <summary>Desktop players take their swipes and the grid's finger from the primary mouse button.</summary>
    public static bool IsDesktop(PlatformKind kind) =>
        kind is PlatformKind.WindowsPlayer or PlatformKind.WindowsEditor or PlatformKind.LinuxPlayer or PlatformKind.OSXPlayer;
}

/// <summary>The device: language, platform, screen, sleep, links and leaving to the background.</summary>
public interface IDevice
{
    /// <summary>Two-letter ISO code of the system language ("fr", "en", ...).</summary>
    string Language { get; }
    PlatformKind Platform { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    /// <summary>How numbers are written for the player: the system's format, where the game's font can draw it.</summary>
    IFormatProvider NumberFormat { get; }
    /// <summary>True: the screen never sleeps; false: the system's own setting applies.</summary>
    void SetKeepAwake(bool keepAwake);
    /// <summary>Opens a link with the system's handler; fire and forget.</summary>
    void OpenLink(string url);
    /// <summary>Moves the app to the background; on the desktop, where players expect leaving to quit, the game closes, saving.</summary>
    void MoveToBackground();
}

/// <summary>Screenshot sharing: take a screenshot, show an icon, report its press, share, hide.</summary>
public interface IShareFacility
{
    event Action<object?>? ScreenshotTaken;
    event Action? IconPressed;
    void TakeScreenshot();
    void ShowIcon();
    void Share();
    void HideIcon();
}

/// <summary>Records one named event without parameters; nothing comes back.</summary>
public interface IAnalytics
{
    void LogEvent(string eventName);
}

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>
/// What the platform saw in one frame. Positions are screen pixels with y growing upwards from the
/// bottom edge, as touch screens report them; the desktop front end turns the mouse into such touches in
/// one place, and the game turns them into cells in one place (Presentation/GridTouch.cs).
/// </summary>
public readonly record struct FrameInput(
    float FrameTime,
    bool BackDown = false,
    int TouchCount = 0,
    TouchPhase TouchPhase = TouchPhase.Began,
    Vector2 TouchPosition = default,
    bool MouseDown = false,
    bool MouseUp = false,
    Vector2 MousePosition = default);

/// <summary>Everything the game reaches outside itself, handed over at construction.</summary>
public sealed record GameServices(
    ISettingsStore Settings,
    IRandom Random,
    ISoundPlayer Sound,
    IDevice Device,
    IShareFacility Share,
    IAnalytics Analytics);
