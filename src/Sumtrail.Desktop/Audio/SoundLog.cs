using System.Diagnostics;
using System.Globalization;

namespace Sumtrail.Desktop.Audio;

/// <summary>A line per clip played, with the seconds since the game started: what a recording of its output should hold.</summary>
internal static class SoundLog
{
    public static Action<string>? To(string file, Stopwatch clock, TextWriter errors)
    {
        try
        {
            var writer = new StreamWriter(file, append: false) { AutoFlush = true };
            return name => writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{clock.Elapsed.TotalSeconds:0.000} {name}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Sumtrail: the sound log could not be written to {file}: {e.Message}");
            return null;
        }
    }
}
