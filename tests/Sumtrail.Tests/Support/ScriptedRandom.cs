using Sumtrail;

namespace Sumtrail.Tests.Support;

/// <summary>Answers each draw from a script, and fails the test when a draw is out of its range or unscripted.</summary>
public sealed class ScriptedRandom(params int[] script) : IRandom
{
    private readonly Queue<int> script = new(script);

    public int Draws { get; private set; }

    public int Range(int a, int b)
    {
        if (!script.TryDequeue(out var value))
        {
            throw new InvalidOperationException($"draw {Draws + 1} in [{a}, {b}) was not scripted");
        }

        if (value < a || value >= b)
        {
            throw new InvalidOperationException($"scripted draw {Draws + 1} is {value}, outside [{a}, {b})");
        }

        Draws++;
        return value;
    }

    public int Left => script.Count;
}
