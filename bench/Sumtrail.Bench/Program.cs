namespace Sumtrail.Bench;

internal static class Program
{
    private static int Main()
    {
        // stub: benchmarks come with the path search.
        return 0;
    }
}
