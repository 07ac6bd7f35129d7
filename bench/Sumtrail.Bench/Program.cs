/*
 * Chooses between BenchmarkDotNet, which gets the remaining arguments when --bdn is present, and
 * the corpus report, whose result becomes the exit code.
 */
using BenchmarkDotNet.Running;

namespace Sumtrail.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Contains("--bdn"))
        {
            BenchmarkRunner.Run<SearchBenchmarks>(args: args.Where(a => a != "--bdn").ToArray());
            return 0;
        }
        int at = Array.IndexOf(args, "--seed");
        // A missing or unreadable number after --seed gives 1.
        int seed = at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int s) ? s : 1;
        return CorpusReport.Run(quick: args.Contains("--quick"), fastOnly: args.Contains("--fast-only"), seed);
    }
}
