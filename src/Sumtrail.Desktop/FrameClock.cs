namespace Sumtrail.Desktop;

/// <summary>
/// The frame time handed to the game, from the seconds of the loop's clock at each frame. The first frame after
/// start-up, and the first after the window comes back from being minimised, hand no time at all: the seconds
/// before them were spent drawing pictures or away from the game, not playing. Any other frame hands at most
/// <see cref="MaxFrameTime"/> beyond the time the loop meant to wait for it (see <see cref="Expect"/>), so that a
/// stalled or dragged window does not eat the level clock while a clock's planned wait of a second still counts whole.
/// </summary>
internal sealed class FrameClock
{
    public const float MaxFrameTime = 1f / 3f;

    private double? last;
    private double planned;

    public float Next(double now)
    {
        var frameTime = last is { } before ? (float)Math.Min(now - before, MaxFrameTime + planned) : 0f;
        last = now;
        planned = 0.0;
        return frameTime;
    }

    /// <summary>The loop means to wait until <paramref name="due"/> (its clock's seconds) before the next frame.</summary>
    public void Expect(double due)
    {
        if (last is { } before)
        {
            planned = Math.Max(0.0, due - before);
        }
    }

    /// <summary>No frame runs while the window is minimised; the next one starts afresh.</summary>
    public void Pause() => last = null;
}
