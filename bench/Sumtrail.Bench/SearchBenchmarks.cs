/*
 * Lets BenchmarkDotNet compare the two searches on one family of steps, with the plain one as the
 * baseline. Setup builds the steps for the chosen Family before anything is measured; both
 * benchmarks then walk that list, reuse one path list and return the number of paths found, so
 * that the calls have a result that is used.
 */
using BenchmarkDotNet.Attributes;

namespace Sumtrail.Bench;

/// <summary>Whole families replayed step by step, for BenchmarkDotNet's timing and allocation counts.</summary>
[MemoryDiagnoser]
public class SearchBenchmarks
{
    private readonly PathSearch search = new();
    private readonly List<int> path = new(256);
    private List<GrowthStep> steps = [];

    [Params("play", "losing", "adversarial")]
    public string Family { get; set; } = "play";

    [GlobalSetup]
    public void Setup()
    {
        // Keeps levels 1 and 2 and then every tenth; the losing family is made from the same play.
        var play = PathSearchCorpus.Play(Enumerable.Range(1, Constants.NB_LEVELS).Where(l => l % 10 == 0 || l < 3));
        steps = Family switch
        {
            "play" => play,
            "losing" => PathSearchCorpus.Losing(play),
            _ => PathSearchCorpus.Adversarial(4),
        };
    }

    [Benchmark]
    public int Fast()
    {
        int found = 0;
        foreach (var step in steps)
        {
            search.ResetBudget();
            foreach (var c in step.Calls)
                found += search.FindPath(c.Values, c.Width, c.Height, c.Target, c.I, c.J, path) ? 1 : 0;
        }
        return found;
    }

    [Benchmark(Baseline = true)]
    public int Plain()
    {
        int found = 0;
        foreach (var step in steps)
        {
            // As in the corpus report, a step ends where the plain search first gives up.
            foreach (var c in step.Calls)
            {
                bool? result = PathSearchOracle.FindPath(c.Values, c.Width, c.Height, c.Target, c.I, c.J, path, 20_000);
                if (result is null)
                    break;
                found += result.Value ? 1 : 0;
            }
        }
        return found;
    }
}
