/*
 * Checks the text GameTime.GetStringTimer makes from a time in seconds, with the fraction dropped
 * or rounded up.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Rules;

public sealed class TheClockText
{
    /// <summary>
    /// Exactly 0 gives dashes but 0.4 rounded down gives 00:00, so the dashes depend on the time
    /// before rounding. Rounding up comes before the split into units: 3599.5 becomes 3600 and
    /// gains hours.
    /// </summary>
    [Theory]
    [InlineData(0f, true, "--:--")]
    [InlineData(0f, false, "--:--")]
    [InlineData(0.4f, false, "00:00")]
    [InlineData(0.4f, true, "00:01")]
    [InlineData(65.2f, false, "01:05")]
    [InlineData(65.2f, true, "01:06")]
    [InlineData(60f, true, "01:00")]
    [InlineData(59.99f, true, "01:00")]
    [InlineData(59.99f, false, "00:59")]
    [InlineData(887f, false, "14:47")]
    [InlineData(887f, true, "14:47")]
    [InlineData(3599.5f, false, "59:59")]
    [InlineData(3599.5f, true, "01:00:00")]
    [InlineData(3725f, false, "01:02:05")]
    [InlineData(36000f, false, "10:00:00")]
    [InlineData(360061f, false, "100:01:01")]
    [InlineData(-0.5f, false, "00:00")]
    [InlineData(-0.5f, true, "00:00")]
    public void Shows_minutes_and_seconds_with_hours_only_when_there_are_any(float time, bool roundUp, string text) =>
        Assert.Equal(text, GameTime.GetStringTimer(time, roundUp));
}
