using Sumtrail;

namespace Sumtrail.Tests.Support;

/// <summary>A seeded random that counts its draws.</summary>
public sealed class CountingRandom(int seed) : IRandom
{
    private readonly SeededRandom inner = new(seed);

    public int Draws { get; private set; }

    public int Range(int a, int b)
    {
        Draws++;
        return inner.Range(a, b);
    }
}
