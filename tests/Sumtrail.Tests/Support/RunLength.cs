using System.Globalization;

namespace Sumtrail.Tests.Support;

/// <summary>
/// How long the long-running tests run: their own default, or what a developer asks for a longer (or shorter)
/// run. SUMTRAIL_MONKEY_FRAMES sets the frames of random play per seed; SUMTRAIL_KILLS the number of kills of
/// every kill test. A missing, unreadable or non-positive value keeps the default.
/// </summary>
internal static class RunLength
{
    public const string MonkeyFramesVariable = "SUMTRAIL_MONKEY_FRAMES";
    public const string KillsVariable = "SUMTRAIL_KILLS";

    /// <summary>The frames of random play per seed asked for, if any.</summary>
    public static long? AskedMonkeyFrames => Asked(MonkeyFramesVariable, long.MaxValue);

    public static long MonkeyFrames(long byDefault) => AskedMonkeyFrames ?? byDefault;

    public static int Kills(int byDefault) => (int?)Asked(KillsVariable, int.MaxValue) ?? byDefault;

    private static long? Asked(string variable, long largest) =>
        long.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? Math.Min(n, largest)
            : null;
}
