namespace Sumtrail.Presentation;

/// <summary>
/// How an element is drawn away from its state at rest: moved, scaled about a point, faded and tinted.
/// The element itself keeps its rectangle, colour and flags; only the drawing applies this.
/// </summary>
public readonly record struct Transform(float OffsetX, float OffsetY, float Scale, float Opacity, Color4 Tint)
{
    public static Transform Rest => new(0f, 0f, 1f, 1f, Color4.White);

    public static Transform Moved(float dx, float dy) => Rest with { OffsetX = dx, OffsetY = dy };
    public static Transform Scaled(float scale) => Rest with { Scale = scale };
    public static Transform Faded(float opacity) => Rest with { Opacity = opacity };

    public bool IsRest => OffsetX == 0f && OffsetY == 0f && Scale == 1f && Opacity == 1f && Tint == Color4.White;

    /// <summary>Both at once: offsets add, scales, opacities and tints multiply.</summary>
    public Transform Then(Transform other) => new(OffsetX + other.OffsetX, OffsetY + other.OffsetY, Scale * other.Scale,
        Opacity * other.Opacity, new Color4(Tint.R * other.Tint.R, Tint.G * other.Tint.G, Tint.B * other.Tint.B, Tint.A * other.Tint.A));

    /// <summary>The share <paramref name="weight"/> of the way from rest to this transform (0 is rest, 1 is this).</summary>
    public Transform At(float weight) => new(OffsetX * weight, OffsetY * weight, 1f + (Scale - 1f) * weight,
        Math.Clamp(1f + (Opacity - 1f) * weight, 0f, 1f),
        new Color4(Mix(Tint.R, weight), Mix(Tint.G, weight), Mix(Tint.B, weight), Mix(Tint.A, weight)));

    private static float Mix(float channel, float weight) => Math.Clamp(1f + (channel - 1f) * weight, 0f, 1f);
}

/// <summary>The shape of a motion in time: how far from rest it is, 0 to 1, along its run.</summary>
public enum Ease
{
    /// <summary>Starts away and glides into rest, fast then slow.</summary>
    Settle,
    /// <summary>Starts away and springs into rest, passing it a little.</summary>
    Spring,
    /// <summary>From rest out and back to rest.</summary>
    Pulse,
    /// <summary>Back and forth around rest, dying away.</summary>
    Shake,
    /// <summary>Slowly out and back, again and again until stopped.</summary>
    Breathe,
    /// <summary>From rest away, fast then slow: for an after-image that goes when its motion ends.</summary>
    Leave,
    /// <summary>Starts away and comes to rest evenly, gently at both ends: a fade that takes its whole run.</summary>
    Fade,
}

public static class Easing
{
    /// <summary>The distance from rest at the share <paramref name="t"/> (0 to 1) of the run.</summary>
    public static float Weight(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Settle:
                var u = 1f - t;
                return u * u * u;
            case Ease.Spring:
                // One minus an ease-out with overshoot: passes rest by about a tenth before settling.
                const float c1 = 1.70158f, c3 = c1 + 1f;
                var v = t - 1f;
                return -(c3 * v * v * v + c1 * v * v);
            case Ease.Pulse:
                return MathF.Sin(MathF.PI * t);
            case Ease.Shake:
                return MathF.Sin(6f * MathF.PI * t) * (1f - t);
            case Ease.Breathe:
                return 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t);
            case Ease.Leave:
                return 1f - (1f - t) * (1f - t);
            case Ease.Fade:
                return 1f - t * t * (3f - 2f * t);
            default:
                return 0f;
        }
    }
}

/// <summary>
/// One motion of one element: from rest toward <see cref="Away"/> by the shape of <see cref="Ease"/>, over
/// <see cref="Duration"/> seconds after <see cref="Delay"/>. A breathing motion runs until it is stopped.
/// </summary>
public sealed class Tween(UiElement element, string tag, Transform away, Ease ease, float duration, float delay = 0f)
{
    public UiElement Element { get; } = element;
    /// <summary>What the motion is for; a new motion with the same tag on the same element replaces it.</summary>
    public string Tag { get; } = tag;
    public Transform Away { get; } = away;
    public Ease Ease { get; } = ease;
    public float Duration { get; } = MathF.Max(duration, 0.001f);
    public float Delay { get; } = delay;
    public float Elapsed { get; internal set; }

    /// <summary>Where the element is scaled about, in screen units; its own centre when not set.</summary>
    public (float X, float Y)? Pivot { get; init; }

    /// <summary>Called once when the delay is over (a sound, for instance).</summary>
    public Action? Begun { get; init; }

    internal bool HasBegun { get; set; }
    internal int RestSignature { get; set; }

    public bool Loops => Ease == Ease.Breathe;
    public bool IsDone => !Loops && Elapsed >= Delay + Duration;

    /// <summary>The share of the run done, 0 while waiting for the delay.</summary>
    public float Progress => Loops
        ? (MathF.Max(0f, Elapsed - Delay) / Duration) % 1f
        : Math.Clamp((Elapsed - Delay) / Duration, 0f, 1f);

    public Transform Current => IsDone ? Transform.Rest : Away.At(Easing.Weight(Ease, Progress));
}
