namespace Sumtrail.Tests.Platform;

public sealed class SeededRandomTests
{
    /// <summary>
    /// A seed draws what the runtime's seeded generator draws, so that seeds written into tests and found by
    /// random play keep their games.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(1, 0, 100)]
    [InlineData(7, -5, 5)]
    [InlineData(20261223, 1, 7)]
    [InlineData(-42, 0, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue, -1000000, 1000000)]
    public void Draws_the_sequence_of_the_runtimes_seeded_generator(int seed, int a, int b)
    {
        var ours = new SeededRandom(seed);
        var runtime = new Random(seed);
        for (var n = 0; n < 2000; n++)
        {
            Assert.Equal(runtime.Next(a, b), ours.Range(a, b));
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(9, 3)]
    public void An_empty_range_gives_its_lower_end(int a, int b) => Assert.Equal(a, new SeededRandom(1).Range(a, b));
}
