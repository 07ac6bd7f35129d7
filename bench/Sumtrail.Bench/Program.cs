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
        if (args.Contains("--dump"))
        {
            var play = Sumtrail.Tests.Rules.PathSearchCorpus.Play(Enumerable.Range(1, 50).Where(l => l % 5 == 0 || l < 4));
            foreach (var fam in new[] { play, Sumtrail.Tests.Rules.PathSearchCorpus.Losing(play) })
            {
                var search = new PathSearch();
                var path = new List<int>();
                double firstT = 0, otherT = 0, maxStep = 0; int firsts = 0, others = 0;
                for (int rep = 0; rep < 2; rep++)
                foreach (var st in fam)
                {
                    search.ResetBudget();
                    int[,]? last = null;
                    double stepT = 0;
                    foreach (var c in st.Calls)
                    {
                        bool first = !ReferenceEquals(c.Values, last) ;
                        last = c.Values;
                        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
                        search.FindPath(c.Values, c.Width, c.Height, c.Target, c.I, c.J, path);
                        double us = (System.Diagnostics.Stopwatch.GetTimestamp() - t0) / 1000.0;
                        stepT += us;
                        if (rep == 0) continue;
                        if (first) { firstT += us; firsts++; } else { otherT += us; others++; }
                    }
                    if (rep == 1 && stepT > maxStep) { maxStep = stepT; Console.WriteLine($"step {stepT:F1} us calls {st.Calls.Count} {st.Calls[0].Width}x{st.Calls[0].Height} t {st.Calls[0].Target} failed {st.Failed} work {search.WorkSpent}"); }
                }
                Console.WriteLine($"first calls {firsts} avg {firstT / firsts:F3} us; others {others} avg {otherT / others:F3} us");
            }
            return 0;
        }
        return CorpusReport.Run(quick: args.Contains("--quick"));
    }
}
