/*
 * Checks the synthesised clips as plain sample arrays. Every name in Synth.Names goes through the
 * length, peak and silence test, while two further tests compare clips with one another: one that
 * no two begin alike, one that their loudness lies close together.
 */
using Sumtrail.Desktop.Audio;

namespace Sumtrail.Tests.Desktop;

public sealed class SoundsTests
{
    public static TheoryData<string> Clips => [.. Synth.Names];

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_short_soft_and_starts_and_ends_in_silence(string name)
    {
        var samples = Synth.Clip(name);
        // Widened to int first, because Math.Abs throws on short.MinValue, whose positive value no
        // short can hold.
        var peak = samples.Max(s => Math.Abs((int)s)) / (float)short.MaxValue;

        Assert.InRange(samples.Length / (float)Synth.SampleRate, 0.03f, 2f);
        Assert.InRange(peak, 0.2f, 0.55f);
        Assert.True(Math.Abs((int)samples[0]) < 0.05f * short.MaxValue, "starts with a click");
        Assert.True(Math.Abs((int)samples[^1]) < 0.01f * short.MaxValue, "ends with a click");
    }

    [Fact]
    public void Every_clip_of_the_scene_has_its_own_sound()
    {
        var sceneClips = SceneBuilder.ClipNames;

        var all = sceneClips.Append("click").Select(Synth.Clip).ToList();

        // Arrays compare by reference, so the first 4000 samples are joined into text; clips that
        // differ only later would count as one.
        Assert.Equal(all.Count, all.Select(s => string.Join(',', s.Take(4000))).Distinct().Count());
        Assert.All(sceneClips, c => Assert.Contains(c, Synth.Names));
    }

    [Fact]
    public void The_clips_are_about_as_loud_as_one_another_the_small_ones_a_little_softer()
    {
        static double Rms(string name)
        {
            var samples = Synth.Clip(name);
            // Over the part that sounds: from the start to where the clip falls below a tenth of its peak for good.
            var peak = samples.Max(s => Math.Abs((int)s));
            // The index of the last loud sample plus one is a count for Take, so a long quiet tail
            // cannot pull the average down.
            var end = Array.FindLastIndex(samples, s => Math.Abs((int)s) > peak / 10) + 1;
            return 20.0 * Math.Log10(Math.Sqrt(samples.Take(end).Average(s => (double)s * s)) / short.MaxValue);
        }

        var loudness = Synth.Names.ToDictionary(n => n, Rms);
        var main = loudness.Where(l => l.Key is not ("click" or "soundStar" or "soundCellWorn" or "soundGrowth")).Select(l => l.Value).ToList();

        Assert.True(main.Max() - main.Min() < 8.0, string.Join(", ", loudness.Select(l => $"{l.Key} {l.Value:0.0} dB")));
        Assert.All(loudness, l => Assert.InRange(l.Value, main.Min() - 8.0, main.Max() + 0.5));
    }
}
