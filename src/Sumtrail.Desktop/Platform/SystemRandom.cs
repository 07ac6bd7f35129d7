namespace Sumtrail.Desktop.Platform;

/// <summary>Uniform integers from the runtime's generator, seeded anew each run.</summary>
internal sealed class SystemRandom : IRandom
{
    public int Range(int a, int b) => b <= a ? a : Random.Shared.Next(a, b);
}
