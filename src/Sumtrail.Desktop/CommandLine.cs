/*
 * Turns the program's argument words into one immutable set of options, or into a single error
 * line at the first word that cannot be used. Parse walks the words left to right, splits off a
 * value attached with an equals sign, and copies the options with one more property set for each
 * word it accepts. Values are checked as they are read: numbers and sizes by range, names against
 * fixed choices, and the data folder by walking up its path on disk. Nothing is created or opened
 * here; the caller acts on the result.
 */
using System.Globalization;
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record Options
{
    /// <summary>
    /// Null when the option was not given, so the caller has to supply the default folder. The
    /// other nullable properties follow the same rule.
    /// </summary>
    public string? DataDir { get; init; }
    /// <summary>
    /// Width and Height are set together by --size, so either both are null or both hold a value
    /// from 200 to 8000.
    /// </summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    public string? Language { get; init; }
    /// <summary>
    /// Zero means no bench was asked for; Parse accepts only 1 to 100000, so a given option can't
    /// be mistaken for an absent one.
    /// </summary>
    public int BenchFrames { get; init; }
    public string? FrameTimes { get; init; }
    public string? Record { get; init; }
    public string? SoundLog { get; init; }
    public string? Screen { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
    public string? WriteIcons { get; init; }
    public bool ReduceMotion { get; init; }
}

/// <summary>The options of the game's command line; a bad one is reported in one line.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Kept by hand: nothing ties this text to the switch in Parse, so an option added, renamed or
    /// given another range there must be changed here too. The indentation of the closing quotes is
    /// stripped from every line.
    /// </summary>
    public const string Usage = """
        Usage: Sumtrail.Desktop [options]

          --data-dir DIR      keep progress, the analytics log and screenshots in DIR
                              (default: Sumtrail/ in the per-user data folder: $XDG_DATA_HOME
                              or ~/.local/share on Linux, ~/Library/Application Support on
                              macOS, %LOCALAPPDATA% on Windows)
          --size WxH          window size in the desktop's units (pixels at 96 dpi), for example 540x960
                              (default: the size and place of the last run, else portrait
                              9:16 at 85 % of the screen height)
          --lang en|fr        language of the texts (default: the system's)
          --screen NAME       open on the won, rate, lost-path or lost-time screen
                              (for screenshots; the game is played from there on)
          --bench-frames N    draw N frames on the menu, the level picker and level 50's grid,
                              print frame-time figures, and quit (progress is not touched)
          --frame-times FILE  when the game ends, write the time of every frame it drew to FILE
                              (for measuring; one line a frame: seconds since start, milliseconds)
          --record DIR        save every frame drawn, at half size, as a PNG picture in DIR
                              (for the animated capture; named by milliseconds since start)
          --sound-log FILE    write one line per sound played to FILE: seconds since start, clip
          --reduce-motion     calm motion: nothing slides, flies, shakes or pulses; changes fade
                              quickly or show straight away (the menu's switch, once used, decides;
                              by default the desktop's own setting is followed)
          --write-icons DIR   write the game's icon as PNG pictures, .ico and .icns into DIR, and quit
          --version           print the version and quit
          --help              print this help and quit

        In the game: drag across cells with the left mouse button, click the buttons;
        or Tab and the arrows move the focus, Enter or Space press, and on the grid the
        arrows move the cursor, Space starts a path, the arrows extend it, Enter submits it,
        Backspace takes back a cell. Escape (or the mouse's back button) goes back,
        Ctrl+Q leaves, F11 or Alt+Enter toggles fullscreen, the mouse wheel scrolls the statistics.
        F1 (or Ctrl+?) shows every key and mouse button on a card.
        """;

    /// <summary>
    /// Exactly one half of the result is null. Parsing goes on after --help or --version, so a bad
    /// word later still gives an error instead of the help. An option given twice keeps its last
    /// value, and an empty list gives the defaults.
    /// </summary>
    public static (Options? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        for (var k = 0; k < args.Count; k++)
        {
            var arg = args[k];
            string? inlineValue = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first equals sign splits: --data-dir=a=b gives the option --data-dir and
            // the value a=b. Requiring a position above 2 leaves a word such as --=x whole, and it
            // ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Yields the current option's value, attached or from the next word, or null when
            // there is none. Taking the next word moves k past it, so call this once per option; a
            // second call could swallow another word.
            string? Value()
            {
                if (inlineValue is not null)
                {
                    return inlineValue;
                }

                // A next word that is itself an option means the value is missing; --opt=--x still gives one.
                if (k + 1 < args.Count && !args[k + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    // The increment comes first, so the loop's own k++ then lands on the word
                    // after the value.
                    return args[++k];
                }

                return null;
            }

            switch (arg)
            {
                // With a value attached, as in --help=yes, the guard fails and the word falls
                // through to the unknown-option error. The other switches without values do the
                // same.
                case "--help" or "-h" when inlineValue is null:
                    options = options with { Help = true };
                    break;
                case "--version" when inlineValue is null:
                    options = options with { Version = true };
                    break;
                case "--reduce-motion" when inlineValue is null:
                    options = options with { ReduceMotion = true };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        return (null, "option --data-dir needs a folder, as in --data-dir ~/sumtrail-data");
                    }

                    // Checked while parsing, so a path that runs through a file is reported as a
                    // one-line error before anything tries to create the folder.
                    if (NotAFolderInPath(dir) is { } cause)
                    {
                        return (null, $"option --data-dir needs a folder, but {cause}");
                    }

                    options = options with { DataDir = dir };
                    break;
                case "--size":
                    var size = Value();
                    if (!TryParseSize(size, out var w, out var h))
                    {
                        return (null, $"option --size needs a size as WIDTHxHEIGHT between 200 and 8000 pixels, as in --size 540x960 (got '{size}')");
                    }

                    options = options with { Width = w, Height = h };
                    break;
                case "--lang":
                    // Lower-cased before the check, so FR is accepted and stored as fr; the error
                    // message shows the lower-cased form too.
                    var lang = Value()?.ToLowerInvariant();
                    if (lang is not ("en" or "fr"))
                    {
                        return (null, $"option --lang needs en or fr (got '{lang}')");
                    }

                    options = options with { Language = lang };
                    break;
                case "--screen":
                    var screen = Value();
                    if (screen is null || !ShowcaseScreens.Names.Contains(screen))
                    {
                        return (null, $"option --screen needs one of {string.Join(", ", ShowcaseScreens.Names)} (got '{screen}')");
                    }

                    options = options with { Screen = screen };
                    break;
                case "--write-icons":
                    var icons = Value();
                    if (string.IsNullOrWhiteSpace(icons))
                    {
                        return (null, "option --write-icons needs a folder, as in --write-icons icons");
                    }

                    options = options with { WriteIcons = icons };
                    break;
                case "--bench-frames":
                    var frames = Value();
                    // NumberStyles.None allows digits only: signs, spaces and separators are
                    // refused, so -5 and 1,000 both fail here.
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > 100000)
                    {
                        return (null, $"option --bench-frames needs a number of frames from 1 to 100000 (got '{frames}')");
                    }

                    options = options with { BenchFrames = n };
                    break;
                case "--frame-times":
                    var timesFile = Value();
                    if (string.IsNullOrEmpty(timesFile))
                    {
                        return (null, "option --frame-times needs a file name");
                    }

                    options = options with { FrameTimes = timesFile };
                    break;
                case "--sound-log":
                    var soundLog = Value();
                    if (string.IsNullOrEmpty(soundLog))
                    {
                        return (null, "option --sound-log needs a file name");
                    }

                    options = options with { SoundLog = soundLog };
                    break;
                case "--record":
                    var recordDir = Value();
                    if (string.IsNullOrEmpty(recordDir))
                    {
                        return (null, "option --record needs a folder");
                    }

                    options = options with { Record = recordDir };
                    break;
                default:
                    // Value() has not been called on this path, so k still points at the offending
                    // word, and it is shown as typed, with any attached value.
                    return (null, $"unknown option '{args[k]}'");
            }
        }

        return (options, null);
    }

    /// <summary>
    /// What stops a folder from being made at the path: the path itself or the nearest of its parents that exists,
    /// when that is not a folder (a file, a symbolic-link loop); null when nothing does.
    /// </summary>
    private static string? NotAFolderInPath(string path)
    {
        string? loop = null;
        // The full path is needed for a relative name: its own parents would run out before
        // reaching the folders above the current one. For /home/a.txt/saves with a.txt a file, the
        // walk passes the missing saves and stops at a.txt.
        for (var p = Path.GetFullPath(path); !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            // Every path below a link loop is a loop too: the loop is the highest of them.
            var kind = FileKinds.Of(p, followLinks: true, out var error);
            if (error == FileKinds.ELOOP)
            {
                loop = p;
                continue;
            }

            // Must come before the folder test. With /d/link/x where link loops, x and then link
            // are recorded; /d is the first path that resolves, and returning null for it would
            // hide the loop.
            if (loop is not null)
            {
                return $"{FileTrouble.Short(loop)} is a symbolic-link loop";
            }

            if (kind == FileKind.Folder)
            {
                return null;
            }

            if (kind != FileKind.Missing)
            {
                return $"{FileTrouble.Short(p)} is {FileKinds.Describe(kind)}";
            }
        }

        // The walk went past the root without meeting anything to report.
        return null;
    }

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        // Both outputs need a value even when the text is null or has no two parts. After a
        // failure they may still hold a parsed number (540x leaves width at 540), so use them only
        // when the result is true.
        width = height = 0;
        var parts = text?.Split('x', 'X');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 200 and <= 8000 && height is >= 200 and <= 8000;
    }
}
