namespace Sumtrail.Desktop.Audio;

/// <summary>
/// The game's sounds, synthesised at start-up: soft bell-like tones with quick attacks and gentle decays,
/// mono 16-bit. Nothing here is louder than about half of full scale.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    private const float Peak = 0.5f;

    /// <summary>The samples of a clip by its scene name; the button click is "click".</summary>
    public static short[] Clip(string name) => name switch
    {
        "click" => Click(),
        "soundMoveOk" => MoveOk(),
        "soundMoveNok" => MoveNok(),
        "soundGameWon" => GameWon(),
        "soundGameLost" => GameLost(),
        "soundMoneyTime" => MoneyTime(),
        "soundBonus" => Bonus(),
        "soundStar" => Star(),
        "soundCellWorn" => CellWorn(),
        "soundGrowth" => Growth(),
        _ => Click(),
    };

    public static readonly string[] Names =
        ["click", "soundMoveOk", "soundMoveNok", "soundGameWon", "soundGameLost", "soundMoneyTime", "soundBonus",
            "soundStar", "soundCellWorn", "soundGrowth"];

    /// <summary>The quieter peak of the small sounds that come with a bigger one (a star, a worn cell, growth).</summary>
    private const float SoftPeak = 0.36f;

    /// <summary>A short wooden tick.</summary>
    private static short[] Click()
    {
        var buffer = new float[Samples(0.05f)];
        Tone(buffer, 0f, 0.05f, 1400f, 0.7f, attack: 0.001f, decay: 0.012f, bell: false);
        Tone(buffer, 0f, 0.03f, 2800f, 0.2f, attack: 0.0005f, decay: 0.006f, bell: false);
        return Finish(buffer, 0.3f);
    }

    /// <summary>Two rising notes, a fifth apart: the sum is made.</summary>
    private static short[] MoveOk()
    {
        var buffer = new float[Samples(0.45f)];
        Tone(buffer, 0f, 0.3f, Note(76), 0.6f, decay: 0.12f);
        Tone(buffer, 0.08f, 0.37f, Note(83), 0.6f, decay: 0.16f);
        return Finish(buffer);
    }

    /// <summary>A low, falling, muffled note: the sum is refused.</summary>
    private static short[] MoveNok()
    {
        var buffer = new float[Samples(0.3f)];
        Glide(buffer, 0f, 0.28f, 260f, 180f, 0.7f, decay: 0.09f);
        return Finish(buffer);
    }

    /// <summary>A rising major arpeggio ending on a held chord.</summary>
    private static short[] GameWon()
    {
        var buffer = new float[Samples(1.6f)];
        int[] notes = [72, 76, 79, 84];
        for (var k = 0; k < notes.Length; k++)
        {
            Tone(buffer, k * 0.11f, 0.5f, Note(notes[k]), 0.45f, decay: 0.2f);
        }

        foreach (var n in (int[])[72, 76, 79, 84])
        {
            Tone(buffer, 0.46f, 1.1f, Note(n), 0.22f, decay: 0.45f);
        }

        return Finish(buffer);
    }

    /// <summary>Three soft falling notes in a minor key.</summary>
    private static short[] GameLost()
    {
        var buffer = new float[Samples(1.3f)];
        int[] notes = [67, 63, 60];
        for (var k = 0; k < notes.Length; k++)
        {
            Tone(buffer, k * 0.22f, k == 2 ? 0.8f : 0.35f, Note(notes[k]), 0.5f, decay: k == 2 ? 0.35f : 0.15f, bright: 0.2f);
        }

        return Finish(buffer);
    }

    /// <summary>A gentle clock-like double tick, three times: the last seconds are running.</summary>
    private static short[] MoneyTime()
    {
        var buffer = new float[Samples(1.6f)];
        for (var k = 0; k < 3; k++)
        {
            Tone(buffer, k * 0.5f, 0.12f, Note(81), 0.5f, decay: 0.04f);
            Tone(buffer, k * 0.5f + 0.16f, 0.12f, Note(76), 0.45f, decay: 0.04f);
        }

        return Finish(buffer);
    }

    /// <summary>A quick sparkle of rising notes.</summary>
    private static short[] Bonus()
    {
        var buffer = new float[Samples(0.9f)];
        int[] notes = [79, 83, 86, 91, 95];
        for (var k = 0; k < notes.Length; k++)
        {
            Tone(buffer, k * 0.06f, 0.45f, Note(notes[k]), 0.35f, decay: 0.14f);
        }

        Glide(buffer, 0f, 0.35f, Note(67), Note(79), 0.25f, decay: 0.15f);
        return Finish(buffer);
    }

    /// <summary>A soft high chime with a shimmer above it: one star of the won dialog fills.</summary>
    private static short[] Star()
    {
        var buffer = new float[Samples(0.55f)];
        Tone(buffer, 0f, 0.55f, Note(88), 0.5f, decay: 0.2f, bright: 0.25f);
        Tone(buffer, 0.02f, 0.4f, Note(95), 0.18f, decay: 0.12f, bright: 0.1f);
        return Finish(buffer, SoftPeak);
    }

    /// <summary>A short soft puff that falls away: a cell used for the last time leaves the grid.</summary>
    private static short[] CellWorn()
    {
        var buffer = new float[Samples(0.28f)];
        Glide(buffer, 0f, 0.26f, 520f, 210f, 0.6f, decay: 0.07f);
        Tone(buffer, 0f, 0.08f, 1200f, 0.15f, attack: 0.001f, decay: 0.02f, bell: false);
        return Finish(buffer, SoftPeak);
    }

    /// <summary>Two quick rising plucks: cells grew.</summary>
    private static short[] Growth()
    {
        var buffer = new float[Samples(0.3f)];
        Tone(buffer, 0f, 0.16f, Note(79), 0.45f, decay: 0.05f, bright: 0.2f);
        Tone(buffer, 0.07f, 0.22f, Note(86), 0.45f, decay: 0.07f, bright: 0.2f);
        return Finish(buffer, SoftPeak);
    }

    private static int Samples(float seconds) => (int)(seconds * SampleRate);

    private static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Adds a tone: a sine with a few decaying overtones (a soft bell when <paramref name="bell"/>), an
    /// attack ramp, an exponential decay and a short fade at its end so nothing clicks.
    /// </summary>
    private static void Tone(float[] buffer, float start, float length, float frequency, float gain,
        float attack = 0.004f, float decay = 0.15f, bool bell = true, float bright = 0.35f)
    {
        var s0 = Samples(start);
        var n = Math.Min(Samples(length), buffer.Length - s0);
        for (var k = 0; k < n; k++)
        {
            var t = k / (float)SampleRate;
            var env = Envelope(t, length, attack, decay);
            var phase = 2f * MathF.PI * frequency * t;
            var v = MathF.Sin(phase);
            if (bell)
            {
                v += bright * MathF.Sin(2f * phase) * MathF.Exp(-t / (decay * 0.5f));
                v += bright * 0.4f * MathF.Sin(3.01f * phase) * MathF.Exp(-t / (decay * 0.3f));
            }

            buffer[s0 + k] += gain * env * v;
        }
    }

    /// <summary>Adds a triangle-ish tone whose pitch slides from one frequency to another.</summary>
    private static void Glide(float[] buffer, float start, float length, float from, float to, float gain, float decay)
    {
        var s0 = Samples(start);
        var n = Math.Min(Samples(length), buffer.Length - s0);
        var phase = 0.0;
        for (var k = 0; k < n; k++)
        {
            var t = k / (float)SampleRate;
            var f = from + (to - from) * (t / length);
            phase += 2.0 * Math.PI * f / SampleRate;
            var v = MathF.Sin((float)phase) + 0.15f * MathF.Sin(3f * (float)phase);
            buffer[s0 + k] += gain * Envelope(t, length, 0.006f, decay) * v;
        }
    }

    private static float Envelope(float t, float length, float attack, float decay)
    {
        var rise = t < attack ? t / attack : 1f;
        var fall = MathF.Exp(-(t - attack) / decay);
        var tail = Math.Clamp((length - t) / 0.01f, 0f, 1f);
        return rise * MathF.Min(1f, fall) * tail;
    }

    /// <summary>Scales the mix to the common peak and converts it to 16-bit samples.</summary>
    private static short[] Finish(float[] buffer, float peak = Peak)
    {
        var max = buffer.Length == 0 ? 0f : buffer.Max(MathF.Abs);
        var scale = max > 0f ? peak / max : 0f;
        var samples = new short[buffer.Length];
        for (var k = 0; k < buffer.Length; k++)
        {
            samples[k] = (short)Math.Clamp((int)MathF.Round(buffer[k] * scale * short.MaxValue), short.MinValue, short.MaxValue);
        }

        return samples;
    }
}
