using System.Globalization;
using System.Text;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// The time each drawn frame took, from its input to its picture shown, and when each frame came that drew nothing
/// (lines "idle SECONDS"), written out when the game ends.
/// </summary>
internal sealed class FrameTimes(string? file)
{
    private readonly List<(double At, double Milliseconds)> frames = [];
    private readonly List<double> idle = [];

    public bool Enabled => file is not null;

    public void Add(double at, double milliseconds)
    {
        if (file is not null)
        {
            frames.Add((at, milliseconds));
        }
    }

    /// <summary>A frame at <paramref name="at"/> found nothing to draw.</summary>
    public void Idle(double at)
    {
        if (file is not null)
        {
            idle.Add(at);
        }
    }

    /// <summary>Writes the frames, then the time the game ended (a line "end SECONDS").</summary>
    public void Write(double endAt, TextWriter errors)
    {
        if (file is null)
        {
            return;
        }

        var text = new StringBuilder();
        foreach (var (at, ms) in frames)
        {
            text.Append(CultureInfo.InvariantCulture, $"{at:0.000} {ms:0.000}\n");
        }

        foreach (var at in idle)
        {
            text.Append(CultureInfo.InvariantCulture, $"idle {at:0.000}\n");
        }

        text.Append(CultureInfo.InvariantCulture, $"end {endAt:0.000}\n");

        try
        {
            File.WriteAllText(file, text.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Sumtrail: the frame times could not be written to {file}: {e.Message}");
        }
    }
}
