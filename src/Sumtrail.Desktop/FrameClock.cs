namespace Sumtrail.Desktop;

/// <summary>
/// The frame time handed to the game, from the seconds of the loop's clock at each frame. The first frame after
/// start-up, and the first after the window comes back from being minimised, hand no time at all: the seconds
/// before them were spent drawing pictures or away from the game, not playing. Any other frame hands at most
/// <see cref="MaxFrameTime"/>, so that a stalled or dragged window does not eat the level clock.
/// </summary>
internal sealed class FrameClock
{
    public const float MaxFrameTime = 1f / 3f;

    private double? last;

    public float Next(double now)
    {
        var frameTime = last is { } before ? (float)Math.Min(now - before, MaxFrameTime) : 0f;
        last = now;
        return frameTime;
    }

    /// <summary>No frame runs while the window is minimised; the next one starts afresh.</summary>
    public void Pause() => last = null;
}
