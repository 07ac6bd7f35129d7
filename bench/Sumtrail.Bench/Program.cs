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
        return CorpusReport.Run(quick: args.Contains("--quick"), fastOnly: args.Contains("--fast-only"));
    }
}
