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
/// small file of its own beside the settings, read at start and written when the game ends.
/// </summary>
public sealed record WindowPlacement(DesktopRect Window, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>The remembered place, or none when there is no file yet or it cannot be read (one line says why).</summary>
    public static WindowPlacement? Load(string folder, TextWriter errors)
    {
        var path = Path.Combine(folder, FileName);
        byte[] bytes;
        try
        {
            // Only a regular file is read: a FIFO here would block the start for ever.
            using var stream = FileKinds.OpenRegular(path, out var kind, out _);
            if (stream is null)
            {
                if (kind != FileKind.Missing)
                {
                    errors.WriteLine($"Sumtrail: {FileTrouble.Short(path)} is {FileKinds.Describe(kind)}, not a window place; the window opens at its default place.");
                }

                return null;
            }

            // A few numbers: anything large is not this file.
            if (stream.Length > 4096)
            {
                errors.WriteLine($"Sumtrail: {path} is not a window place; the window opens at its default place.");
                return null;
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Sumtrail: could not read {path} ({e.Message}); the window opens at its default place.");
            return null;
        }

        var placement = Parse(bytes);
        if (placement is null)
        {
            errors.WriteLine($"Sumtrail: {path} is damaged; the window opens at its default place.");
        }

        return placement;
    }

    /// <summary>The place from the file's text, or none when it is not a whole, sensible one.</summary>
    public static WindowPlacement? Parse(ReadOnlySpan<byte> json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json.ToArray());
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("x", out var x) || !x.TryGetInt32(out var left)
                || !root.TryGetProperty("y", out var y) || !y.TryGetInt32(out var top)
                || !root.TryGetProperty("width", out var w) || !w.TryGetInt32(out var width)
                || !root.TryGetProperty("height", out var h) || !h.TryGetInt32(out var height)
                || !root.TryGetProperty("fullscreen", out var f) || f.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                return null;
            }

            if (width is < 1 or > 100_000 || height is < 1 or > 100_000 || Math.Abs((long)left) > 1_000_000 || Math.Abs((long)top) > 1_000_000)
            {
                return null;
            }

            return new WindowPlacement(new DesktopRect(left, top, width, height), f.GetBoolean());
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $$"""{"x": {{Window.X}}, "y": {{Window.Y}}, "width": {{Window.Width}}, "height": {{Window.Height}}, "fullscreen": {{(Fullscreen ? "true" : "false")}}}""") + "\n";

    /// <summary>Writes the file by replacing it whole, so that a game killed half-way leaves the old one; a failure is one line.</summary>
    public void Save(string folder, TextWriter errors)
    {
        var path = Path.Combine(folder, FileName);
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            if (FileKinds.Of(temporary, followLinks: false) is not (FileKind.Missing or FileKind.Regular or FileKind.Folder))
            {
                // Opening a FIFO left under this name for writing would wait for a reader for ever.
                File.Delete(temporary);
            }

            File.WriteAllText(temporary, ToJson(), new UTF8Encoding(false));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Sumtrail: could not keep the window's place in {FileTrouble.Short(path)} ({FileTrouble.Cause(path, e, FileKind.Regular)}).");
        }
    }
}
