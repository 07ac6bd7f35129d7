using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Sumtrail.Desktop.Platform;

/// <summary>A rectangle of the desktop in pixels: its top-left corner and its size.</summary>
public readonly record struct DesktopRect(int X, int Y, int Width, int Height)
{
    public bool Contains(DesktopRect r) =>
        r.X >= X && r.Y >= Y && r.X + r.Width <= X + Width && r.Y + r.Height <= Y + Height;

    public DesktopRect CentredIn(DesktopRect monitor) =>
        this with { X = monitor.X + (monitor.Width - Width) / 2, Y = monitor.Y + (monitor.Height - Height) / 2 };
}

/// <summary>
/// Where the window was when the game last ended: the place and size of its drawing area (the size it had
/// before going fullscreen, when it was), and whether it was fullscreen. Kept by the desktop front end in a
/// small file of its own beside the settings, read at start and written when the game ends, with the same care
/// as the settings file: only a regular file is read; anything else under its name (a file that is not what the
/// game wrote, a folder, a FIFO, a link loop) is set aside under a new name and told in one line, and the window
/// opens at its default place. A window.json that is a symbolic link is written through and stays a link.
/// </summary>
public sealed record WindowPlacement(DesktopRect Window, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>A few numbers: anything larger is not this file.</summary>
    private const int MaxFileBytes = 4096;

    /// <summary>The remembered place, or none when there is no file yet or it cannot be used (one line says why).</summary>
    public static WindowPlacement? Load(string folder, TextWriter errors)
    {
        var path = Path.Combine(folder, FileName);
        string problem;
        try
        {
            // Only a regular file is read: a FIFO here would block the start for ever.
            using var stream = FileKinds.OpenRegular(path, out var kind, out var error);
            if (stream is null)
            {
                if (kind == FileKind.Missing && error is 0 or FileKinds.ENOENT)
                {
                    // No file yet, or a link to a file not made yet: the first save makes it.
                    return null;
                }

                problem = error switch
                {
                    FileKinds.ELOOP => "it is a symbolic-link loop",
                    FileKinds.EACCES => "it cannot be read (no permission)",
                    FileKinds.ENAMETOOLONG => "its path is longer than the system allows",
                    _ when kind != FileKind.Missing => $"it is {FileKinds.Describe(kind)}, not a file",
                    _ => $"it cannot be opened (system error {error})",
                };
            }
            else
            {
                var bytes = new byte[MaxFileBytes + 1];
                var length = 0;
                for (int read; length < bytes.Length && (read = stream.Read(bytes, length, bytes.Length - length)) > 0;)
                {
                    length += read;
                }

                if (length > MaxFileBytes)
                {
                    problem = "it is damaged (far too large for a window's place)";
                }
                else if (Parse(bytes.AsSpan(0, length), out var failure) is { } placement)
                {
                    return placement;
                }
                else
                {
                    problem = "it is damaged (" + failure + ")";
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read (" + FileTrouble.Cause(path, e, FileKind.Regular) + ")";
        }

        var aside = FileAside.Move(path, FileName);
        errors.WriteLine($"Sumtrail: the window's place in {FileTrouble.Short(path)} cannot be used: {problem}; "
            + (aside is null ? "it is left as it is" : $"it is kept beside it as {Path.GetFileName(aside)}")
            + ", and the window opens at its default place.");
        return null;
    }

    /// <summary>The place from the file's text, or none when it is not a whole, sensible one.</summary>
    public static WindowPlacement? Parse(ReadOnlySpan<byte> json) => Parse(json, out _);

    /// <summary>The place from the file's text; none, with what is wrong in a few words, when it is not a whole, sensible one.</summary>
    public static WindowPlacement? Parse(ReadOnlySpan<byte> json, out string? failure)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (json.StartsWith(bom))
        {
            json = json[bom.Length..];
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json.ToArray());
        }
        catch (JsonException)
        {
            failure = json.IsEmpty ? "it is empty" : "not valid JSON";
            return null;
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                failure = "a JSON " + root.ValueKind.ToString().ToLowerInvariant() + ", not an object";
                return null;
            }

            // Every member is looked at by its kind before its value is: a string or an array read as a number throws.
            int? Whole(string name, long limit)
            {
                return root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number
                    && value.TryGetInt32(out var number) && Math.Abs((long)number) <= limit ? number : null;
            }

            var (left, top) = (Whole("x", 1_000_000), Whole("y", 1_000_000));
            var (width, height) = (Whole("width", 100_000), Whole("height", 100_000));
            var full = root.TryGetProperty("fullscreen", out var f) ? f.ValueKind : JsonValueKind.Undefined;
            failure = left is null ? "no sensible \"x\""
                : top is null ? "no sensible \"y\""
                : width is not > 0 ? "no sensible \"width\""
                : height is not > 0 ? "no sensible \"height\""
                : full is not (JsonValueKind.True or JsonValueKind.False) ? "no \"fullscreen\" true or false"
                : null;
            return failure is null
                ? new WindowPlacement(new DesktopRect(left!.Value, top!.Value, width!.Value, height!.Value), full == JsonValueKind.True)
                : null;
        }
    }

    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $$"""{"x": {{Window.X}}, "y": {{Window.Y}}, "width": {{Window.Width}}, "height": {{Window.Height}}, "fullscreen": {{(Fullscreen ? "true" : "false")}}}""") + "\n";

    /// <summary>
    /// Writes the file by replacing it whole, so that a game killed half-way leaves the old one; a failure is one
    /// line. Through a symbolic link, the file it leads to is replaced, beside itself, and the link stays.
    /// </summary>
    public void Save(string folder, TextWriter errors)
    {
        var path = Path.Combine(folder, FileName);
        var target = path;
        try
        {
            Directory.CreateDirectory(folder);
            target = LinkTarget(path);
            if (FileKinds.Of(target, followLinks: true, out var error) is not (FileKind.Missing or FileKind.Regular) || error == FileKinds.ELOOP)
            {
                // A folder or a FIFO made under the name since the start: the replace would fail on it or follow it.
                SetAside(path, errors);
                target = path;
            }

            var temporary = target + ".tmp";
            switch (FileKinds.Of(temporary, followLinks: false))
            {
                case FileKind.Missing:
                    break;
                case FileKind.Folder:
                    SetAside(temporary, errors);
                    break;
                default:
                    // A leftover of a save cut short, or a FIFO whose opening for writing would wait for ever.
                    File.Delete(temporary);
                    break;
            }

            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(ToJson()));
            }

            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Sumtrail: could not keep the window's place in {FileTrouble.Short(path)} ({FileTrouble.Cause(target, e, FileKind.Regular)}).");
        }
    }

    /// <summary>The file the name leads to through its links; the name itself for a plain file or a link loop, which is set aside.</summary>
    private static string LinkTarget(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            return path;
        }
    }

    private static void SetAside(string path, TextWriter errors)
    {
        var kind = FileKinds.Of(path, followLinks: false);
        var aside = FileAside.Move(path, FileName)
            ?? throw new IOException($"{FileTrouble.Short(path)} is {FileKinds.Describe(kind)} and cannot be moved aside");
        errors.WriteLine($"Sumtrail: {FileKinds.Describe(kind)} stood in the way at {FileTrouble.Short(path)}; it is now kept beside it as {Path.GetFileName(aside)}.");
    }
}
