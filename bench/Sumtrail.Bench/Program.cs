/*
 * Chooses between two runs from the command line: --bdn hands the other arguments to
 * BenchmarkDotNet, and otherwise CorpusReport.Run supplies the exit code.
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
        // A name that is absent, comes last or is followed by no valid number gives the default.
        long Option(string name, long otherwise)
        {
            int at = Array.IndexOf(args, name);
            return at >= 0 && at + 1 < args.Length && long.TryParse(args[at + 1], out long v) ? v : otherwise;
        }
        return CorpusReport.Run(quick: args.Contains("--quick"), fastOnly: args.Contains("--fast-only"), (int)Option("--seed", 1),
            exactCap: args.Contains("--no-exact") ? 0 : Option("--exact-cap", CorpusReport.DefaultExactCap));
    }
}
