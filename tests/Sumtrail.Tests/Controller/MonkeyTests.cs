using System.Diagnostics;
using Sumtrail.Tests.Support;
using Xunit.Abstractions;

namespace Sumtrail.Tests.Controller;

/// <summary>
/// Random play of the whole game. The default run plays over a million frames across several seeds;
/// SUMTRAIL_MONKEY_FRAMES sets the frames per seed for a longer run on demand.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output)
{
    private const long DefaultFramesPerSeed = 180_000;

    private static long FramesPerSeed => RunLength.MonkeyFrames(DefaultFramesPerSeed);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Random_play_never_breaks_the_game(int seed)
    {
        var monkey = new Monkey(seed, seed > 2 ? store => Progress(store, seed) : null)
        {
            HintFollowing = seed > 4 ? 0.95 : 0.25,
            // One player mostly plays on through the levels, to reach the end of a difficulty.
            Weights = seed == 6 ? new MonkeyWeights(Press: 2, Drag: 90, Back: 1, Swipe: 1, Idle: 6, LongIdle: 0) : new(),
        };
        var clock = Stopwatch.StartNew();
        var failure = monkey.Run(FramesPerSeed);
        output.WriteLine($"seed {seed}: {monkey.Frames} frames in {clock.Elapsed.TotalSeconds:F1} s");
        output.WriteLine(string.Join(", ", monkey.Seen));
        Assert.True(failure is null, failure?.ToString());
    }

    /// <summary>An installation that has already come far, so that random play reaches the late levels too.</summary>
    private static void Progress(MemorySettingsStore store, int seed)
    {
        var rng = new Random(seed);
        for (var d = Constants.DIFFICULTY_BEGINNER; d <= Constants.DIFFICULTY_EXPERT; d++)
        {
            store.SetFloat(SettingKeys.BestLevel(d), rng.Next(40, Constants.NB_LEVELS + 1));
        }

        store.SetInt(SettingKeys.NbStarts, 5);
        store.SetInt(SettingKeys.Difficulty, rng.Next(4));
    }
}
