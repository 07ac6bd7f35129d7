/*
 * Fails the calling test when two colours differ too much in any one channel, alpha included.
 */
namespace Sumtrail.Tests.Support;

public static class ColorAssert
{
    public static void Near(Color4 expected, Color4 actual, float tolerance = 1e-4f)
    {
        // Channels are not summed; a difference equal to the tolerance still passes.
        if (MathF.Abs(expected.R - actual.R) > tolerance || MathF.Abs(expected.G - actual.G) > tolerance
            || MathF.Abs(expected.B - actual.B) > tolerance || MathF.Abs(expected.A - actual.A) > tolerance)
        {
            Assert.Fail($"Expected colour {expected}, got {actual}.");
        }
    }
}
