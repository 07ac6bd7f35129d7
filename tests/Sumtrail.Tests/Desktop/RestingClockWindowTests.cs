using System.Globalization;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

/// <summary>The real window on a running level left alone: it wakes for what its clock shows, and for nothing else.</summary>
[Trait("Category", "Process")]
public sealed class RestingClockWindowTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-clock-").FullName;
    private string Data => Path.Combine(home, "data");

    [WindowFact]
    public void A_resting_timed_level_draws_a_frame_only_when_its_picture_changes_and_is_lost_ten_seconds_after_its_last_seconds()
    {
        // Intermediate level 5 has fifteen seconds: its last ten begin five seconds in.
        var level = ShortTimedLevel.Prepare(Data);
        var times = Path.Combine(home, "frames.txt");
        var sounds = Path.Combine(home, "sounds.txt");
        using var screen = VirtualScreen.Start(1280, 1100);
        using var game = RunningGame.Start(screen, home, Data,
            options: ["--size", $"{RunningGame.Width}x{RunningGame.Height}", "--lang", "en", "--frame-times", times, "--sound-log", sounds]);

        game.Click(level.Play);
        // The pointer leaves the window at once: nothing but the clock happens then. The second click's sound starts the level.
        game.Input([.. MouseInput.Click(game.Window, level.Start), "mousemove", "1270", "1090"]);
        game.WaitUntil(() => Heard(sounds, "soundGameLost") is not null, "the level lost by time", seconds: 40);
        Assert.Equal(0, game.Close());

        var started = Heard(sounds, "click", second: true)!.Value;
        var lastSeconds = Heard(sounds, "soundMoneyTime")!.Value;
        var lost = Heard(sounds, "soundGameLost")!.Value;
        // Never early; late only by a loaded machine's late wake. A clock charged with the wait before the click that
        // started it, or slowed down by the frames' time limit, comes early or seconds late.
        Assert.InRange(lastSeconds - started, 4.95, 5.5);
        Assert.InRange(lost - lastSeconds, 9.98, 10.5);
        // Once the screen has come in (its fade is slow on a loaded machine), until the last seconds (whose clock
        // pulses), every frame drew a changed picture: the clock's second or the weather's shade. A loop that
        // ticked on its own would draw nothing in most of its frames.
        var idle = File.ReadAllLines(times).Where(l => l.StartsWith("idle ", StringComparison.Ordinal))
            .Select(l => double.Parse(l[5..], CultureInfo.InvariantCulture)).Where(t => t > started + 2.0 && t < lastSeconds - 0.02);
        Assert.Empty(idle);
    }

    /// <summary>When, on the game's clock, the sound was first (or second) played; null while it has not been.</summary>
    private static double? Heard(string log, string sound, bool second = false)
    {
        if (!File.Exists(log))
        {
            return null;
        }

        var skip = second ? 1 : 0;
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            var parts = line.Split(' ');
            if (parts.Length == 2 && parts[1] == sound && skip-- == 0)
            {
                return double.Parse(parts[0], CultureInfo.InvariantCulture);
            }
        }

        return null;
    }

    public void Dispose() => Directory.Delete(home, recursive: true);
}
