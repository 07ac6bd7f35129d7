using Sumtrail.Desktop;
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop;

public sealed class FrameClockTests
{
    [Theory]
    // what, seconds of the loop's clock at each frame (null: the window is minimised in between), frame times
    [InlineData("the first frame after a long start-up hands nothing", new[] { 2.5, 2.52 }, new[] { 0f, 0.02f })]
    [InlineData("a stalled frame hands a third of a second at most", new[] { 0.0, 0.5, 5.0 }, new[] { 0f, 1f / 3f, 1f / 3f })]
    [InlineData("the first frame after the window comes back hands nothing", new[] { 0.0, 0.016, -1, 60.0, 60.016 }, new[] { 0f, 0.016f, 0f, 0.016f })]
    public void The_clocks_see_no_time_from_before_the_first_frame_or_from_a_minimised_window(string what, double[] times, float[] expected)
    {
        var clock = new FrameClock();
        var seen = new List<float>();
        foreach (var now in times)
        {
            if (now < 0)
            {
                clock.Pause();
            }
            else
            {
                seen.Add(clock.Next(now));
            }
        }

        Assert.True(expected.Zip(seen).All(p => Math.Abs(p.First - p.Second) < 1e-5f), $"{what}: {string.Join(", ", seen)}");
        Assert.Equal(expected.Length, seen.Count);
    }

    [Theory]
    // the wait the loop meant, when the frame came, the time handed
    [InlineData(1.0, 1.001, 1.001f)]
    [InlineData(1.0, 0.4, 0.4f)]
    [InlineData(1.0, 5.0, 1f + 1f / 3f)]
    public void A_frame_after_a_wait_the_loop_meant_hands_all_of_it_and_a_stall_beyond_it_a_third_of_a_second_at_most(
        double meant, double came, float expected)
    {
        var clock = new FrameClock();
        clock.Next(10.0);
        clock.Expect(10.0 + meant);

        Assert.Equal(expected, clock.Next(10.0 + came), 4);
        // The wait meant counts for its frame only.
        Assert.Equal(1f / 3f, clock.Next(20.0 + came), 4);
    }
}
