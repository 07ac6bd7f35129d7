using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Sumtrail.Testing;

namespace Sumtrail.Bench;

/// <summary>
/// Every call of a family asked again of the search with no budget to speak of (capped at a count of work that
/// takes a few seconds), on all cores: its answer is then the exact one, the shortest path or none. Calls it
/// could not settle within the cap are named with what they cost it.
/// </summary>
internal sealed class ExactComparison
{
    /// <summary>One call's exact answer: the path record, empty for none, or null when the cap was reached.</summary>
    public sealed record Answer(int[]? Path, long Work, double Seconds);

    private readonly long cap;
    private readonly ConcurrentDictionary<(int[,] Values, int Target, int I, int J), Answer> known = new(new CallComparer());

    public ExactComparison(long cap) => this.cap = cap;

    /// <summary>The exact answers of every call of the steps, in order.</summary>
    public Answer[] For(List<GrowthStep> steps)
    {
        var calls = steps.SelectMany(s => s.Calls).ToList();
        Settle(calls);
        return [.. calls.Select(c => known[(c.Values, c.Target, c.I, c.J)])];
    }

    /// <summary>
    /// Whether some start cell of some attempt of the step has a path: true, false, or null when the cap
    /// left a start cell unsettled and none had one.
    /// </summary>
    public bool? AnyAttemptHasPath(GrowthStep step)
    {
        var every = step.Calls.DistinctBy(c => c.Values)
            .SelectMany(c => Enumerable.Range(0, c.Width * c.Height).Select(k => c with { I = k % c.Width, J = k / c.Width }))
            .Where(c => c.Values[c.I, c.J] != Constants.INACCESSIBLE_VALUE).ToList();
        Settle(every);
        var answers = every.Select(c => known[(c.Values, c.Target, c.I, c.J)].Path).ToList();
        return answers.Any(p => p is { Length: > 0 }) ? true : answers.Any(p => p is null) ? null : false;
    }

    private void Settle(List<SearchCall> calls)
    {
        var missing = calls.Where(c => !known.ContainsKey((c.Values, c.Target, c.I, c.J)))
            .DistinctBy(c => (RuntimeHelpers.GetHashCode(c.Values), c.Target, c.I, c.J)).ToList();
        Parallel.ForEach(missing, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
            () => (Search: new PathSearch { Budget = cap }, Path: new List<int>()),
            (c, _, local) =>
            {
                long t0 = Stopwatch.GetTimestamp();
                local.Search.ResetBudget();
                local.Search.FindPath(c.Values, c.Width, c.Height, c.Target, c.I, c.J, local.Path);
                bool settled = !local.Search.LastSearchOutOfBudget && !local.Search.LastPathMayBeLonger;
                known[(c.Values, c.Target, c.I, c.J)] = new Answer(settled ? [.. local.Path] : null, local.Search.WorkSpent,
                    (Stopwatch.GetTimestamp() - t0) / (double)Stopwatch.Frequency);
                return local;
            },
            _ => { });
    }

    /// <summary>The calls that the cap left unsettled, one line each, with the grid written out.</summary>
    public static void PrintUnsettled(string family, List<GrowthStep> steps, Answer[] answers)
    {
        var flat = steps.SelectMany(s => s.Calls.Select(c => (s.Kind, Call: c))).ToList();
        for (int k = 0; k < flat.Count; k++)
        {
            if (answers[k].Path is not null)
                continue;
            var (kind, c) = flat[k];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"unsettled by the exact search ({family}, {kind}): {answers[k].Work} units, {answers[k].Seconds:F2} s, target {c.Target}, start ({c.I}, {c.J}), grid {Written(c.Values)}"));
        }
    }

    /// <summary>Rows from the top separated by '/', values by ',', '#' a hole.</summary>
    public static string Written(int[,] values) =>
        string.Join('/', Enumerable.Range(0, values.GetLength(1)).Select(j => string.Join(',',
            Enumerable.Range(0, values.GetLength(0)).Select(i => values[i, j] == Constants.INACCESSIBLE_VALUE ? "#" : values[i, j].ToString(CultureInfo.InvariantCulture)))));

    /// <summary>Calls are the same when they ask the same question of the same array of values.</summary>
    private sealed class CallComparer : IEqualityComparer<(int[,] Values, int Target, int I, int J)>
    {
        public bool Equals((int[,] Values, int Target, int I, int J) x, (int[,] Values, int Target, int I, int J) y) =>
            ReferenceEquals(x.Values, y.Values) && x.Target == y.Target && x.I == y.I && x.J == y.J;

        public int GetHashCode((int[,] Values, int Target, int I, int J) obj) =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(obj.Values), obj.Target, obj.I, obj.J);
    }
}
