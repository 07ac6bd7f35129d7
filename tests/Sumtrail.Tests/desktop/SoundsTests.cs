/*
 * Examines the synthesised clips as raw samples, without playing them: one test bounds each clip's
 * length, loudness and edges, the other compares the clips with one another.
 */
using Sumtrail.Desktop.Audio;

namespace Sumtrail.Tests.desktop;

public sealed class SoundsTests
{
    public static TheoryData<string> Clips => [.. Synth.Names];

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_short_soft_and_starts_and_ends_in_silence(string name)
    {
        var samples = Synth.Clip(name);
        // Widened to int first, because Math.Abs on a short of -32768 would overflow.
        var peak = samples.Max(s => Math.Abs((int)s)) / (float)short.MaxValue;

        Assert.InRange(samples.Length / (float)Synth.SampleRate, 0.03f, 2f);
        Assert.InRange(peak, 0.2f, 0.55f);
        Assert.True(Math.Abs((int)samples[0]) < 0.05f * short.MaxValue, "starts with a click");
        Assert.True(Math.Abs((int)samples[^1]) < 0.01f * short.MaxValue, "ends with a click");
    }

    [Fact]
    public void Every_clip_of_the_scene_has_its_own_sound()
    {
        string[] sceneClips = ["soundMoveOk", "soundMoveNok", "soundGameWon", "soundGameLost", "soundMoneyTime", "soundBonus"];

        var all = sceneClips.Append("click").Select(Synth.Clip).ToList();

        // Joined into text so that Distinct compares contents; arrays compare by reference and
        // would count as different.
        Assert.Equal(all.Count, all.Select(s => string.Join(',', s.Take(4000))).Distinct().Count());
        Assert.All(sceneClips, c => Assert.Contains(c, Synth.Names));
    }
}
