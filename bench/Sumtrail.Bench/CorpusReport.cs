/*
 * Times the fast search against the plain one over four families of calls, checks the answers and
 * prints tables, returning 0 when nothing disagreed and 1 otherwise. Run builds the families, then
 * TimeFast and TimeOracle each return a Timings and a list of answers, which are also checked
 * against ExactComparison where steps carry a kind. A call is known by its position when the steps
 * are flattened in order, so the loops here must walk steps and calls in the same order. One
 * Hardest is shared by the families and holds the slowest fast call so far. Table rows are
 * buffered while other lines are printed at once, so the tables come out together at the end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Sumtrail.Bench;

/// <summary>
/// Times the search and the plain breadth-first search side by side on every call of each corpus family,
/// one call at a time, and checks that they agree wherever the plain one finishes.
/// </summary>
internal static class CorpusReport
{
    private sealed record Family(string Name, List<GrowthStep> Steps);

    private const int Repetitions = 5;

    /// <summary>How a call of the fast search ended: settled, with a path kept when the work ran out before it could tell the shortest, or out of work with no path.</summary>
    private enum Ending { Settled, Kept, Out }

    /// <summary>
    /// Entries follow corpus order. For the plain search, Calls omits those left out after it gave
    /// up, so it can be shorter than the answers and must not be indexed by call number.
    /// </summary>
    private sealed class Timings
    {
        public List<double> Calls { get; } = [];
        public List<double> Steps { get; } = [];
        public StepLines StepTimes { get; } = new();
        /// <summary>
        /// Work units of each call, taken from the first run in TimeFast; stays empty for the plain
        /// search.
        /// </summary>
        public List<long> CallUnits { get; } = [];
        /// <summary>
        /// Bytes for one pass over the whole family; AppendRow divides them by the number of calls.
        /// </summary>
        public long AllocatedBytes { get; set; }
        public int GaveUp { get; set; }
        public bool StepsAreLowerBounds { get; set; }
    }

    private sealed class Hardest
    {
        public double Micros { get; set; }
        public string Family { get; set; } = "";
        public SearchCall? Call { get; set; }
        public bool Found { get; set; }
        public Ending Ending { get; set; }
        /// <summary>
        /// Written by Run after a family that holds the record, and rewritten if a later family
        /// takes it. It stays empty with fastOnly.
        /// </summary>
        public string Oracle { get; set; } = "";
    }

    /// <summary>The work the exact search may spend on one call: a few seconds.</summary>
    public const long DefaultExactCap = 4_000_000_000;

    /// <summary>
    /// The result is the process exit code. An exactCap of 0 turns the exact check off, and
    /// fastOnly drops the plain search, after which settled answers are checked by the exact search
    /// alone.
    /// </summary>
    public static int Run(bool quick, bool fastOnly = false, int seed = 1, long exactCap = DefaultExactCap)
    {
        int oracleCap = quick ? 50_000 : 200_000;
        var clock = Stopwatch.StartNew();
        // The load as the run starts, for the replay of many runs to set beside its figures.
        Console.WriteLine($"load\t{StepLines.Load()}");
        // A quick run keeps levels 1, 2 and 3 and then 5, 10, 15 and so on.
        var levels = quick ? Enumerable.Range(1, Constants.NB_LEVELS).Where(l => l % 5 == 0 || l < 4) : Enumerable.Range(1, Constants.NB_LEVELS);
        var play = PathSearchCorpus.Play(levels);
        var families = new List<Family>
        {
            new("play", play),
            new("losing", PathSearchCorpus.Losing(play)),
            new("adversarial", PathSearchCorpus.Adversarial(quick ? 8 : 40, seed)),
            new("levels", PathSearchCorpus.EveryLevel(quick ? 1 : 2, seed)),
        };
        // One instance serves all the families because it remembers answers by array reference,
        // target and start, so a question met again is not searched again. Creating it runs no
        // search.
        var exact = new ExactComparison(exactCap);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"corpus made in {clock.Elapsed.TotalSeconds:F1} s; adversarial grids of seed {seed}; budget {PathSearch.DefaultBudget} per growth step; plain search capped at {oracleCap} held paths"));

        var rows = new StringBuilder();
        rows.AppendLine("| family | calls | steps | search | call median µs | call p99 µs | call max µs | step median µs | step p99 µs | step max µs | bytes/call | out of budget | gave up |");
        rows.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        var ratios = new StringBuilder();
        var hardest = new Hardest();
        int mismatches = 0;
        foreach (var family in families)
        {
            // An empty family must leave here: AppendRow would divide by no calls, and Quantile
            // would throw on an empty list, since its clamp would get an upper limit of -1 below
            // its lower limit of 0.
            if (family.Steps.Count == 0)
            {
                rows.AppendLine(CultureInfo.InvariantCulture, $"| {family.Name} | 0 | 0 | - | | | | | | | | | |");
                continue;
            }
            int calls = family.Steps.Sum(s => s.Calls.Count);
            var (fast, answers, endings) = TimeFast(family, hardest);
            // With fastOnly the fast timings stand in the plain row too, so the ratios there say
            // nothing, and the null answers make the check below pass over every comparison with
            // the plain search.
            var (plain, plainAnswers) = fastOnly ? (fast, answers.Select(_ => (int[]?)null).ToList()) : TimeOracle(family, oracleCap);
            var flat = family.Steps.SelectMany(step => step.Calls).ToList();
            // A settled answer must equal the plain one entry by entry, so both searches have to
            // choose the same path among equally short ones. A kept path is compared by its first
            // entry, the number of cells: against a shortest of 5, a kept 4 is wrong and a kept 7
            // passes, while an empty plain answer makes any kept path wrong. MakesTarget is asked
            // first and refuses short records, so reading that first entry cannot fail.
            for (int k = 0; k < answers.Count; k++)
            {
                // A kept path must make the target and be no shorter than the shortest.
                bool wrong = endings[k] switch
                {
                    Ending.Settled => plainAnswers[k] is { } want && !want.SequenceEqual(answers[k]),
                    Ending.Kept => !MakesTarget(flat[k], answers[k]) || plainAnswers[k] is { } want && (want.Length == 0 || answers[k][0] < want[0]),
                    _ => false,
                };
                if (wrong)
                {
                    mismatches++;
                    Console.WriteLine($"MISMATCH in {family.Name}, call {k} ({endings[k]}): plain [{string.Join(',', plainAnswers[k] ?? [])}], fast [{string.Join(',', answers[k])}]");
                }
            }
            int budgetHits = endings.Count(e => e == Ending.Out), kept = endings.Count(e => e == Ending.Kept);
            var allSteps = Enumerable.Range(0, family.Steps.Count);
            Console.WriteLine(fast.StepTimes.Line(family.Name, allSteps));
            Console.WriteLine(fast.StepTimes.Worst(family.Name, family.Steps, allSteps, fast.CallUnits));
            // Units count work and not time, so a difference means the search did not do the same
            // thing on the same calls, whatever the load of the machine.
            if (fast.StepTimes.Unsteady > 0)
                Console.WriteLine($"{family.Name}: {fast.StepTimes.Unsteady} steps spent different work from one repetition to the next");
            PrintKindStepLines(family, fast);
            if (exactCap > 0 && family.Steps.Any(s => s.Kind.Length > 0))
            {
                var exactAnswers = exact.For(family.Steps);
                // Added to the same total as the disagreements with the plain search, so a call
                // that differs from both counts twice. The exit code depends only on whether the
                // total is zero.
                mismatches += CountExactMismatches(family, flat, answers, endings, exactAnswers);
                PrintKinds(family, answers, endings, fast.Steps, exactAnswers, exact);
                ExactComparison.PrintUnsettled(family.Name, family.Steps, exactAnswers);
            }
            Console.WriteLine($"{family.Name}, answers digest: {Digest(answers, endings)}");
            AppendRow(rows, family.Name, calls, family.Steps.Count, "plain", plain, "-");
            AppendRow(rows, family.Name, calls, family.Steps.Count, "fast", fast,
                string.Create(CultureInfo.InvariantCulture, $"{budgetHits} ({100.0 * budgetHits / calls:F1} %), {kept} kept"));
            ratios.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {family.Name} | {Ratio(plain.Calls, fast.Calls, 0.5)} | {Ratio(plain.Calls, fast.Calls, 0.99)} | {Ratio(plain.Steps, fast.Steps, 0.99)} | {Ratio(plain.Steps, fast.Steps, 1)}{(plain.StepsAreLowerBounds ? " (at least)" : "")} |"));
            // Runs only when the record was set in this family. The plain search is asked afresh
            // because Hardest keeps the call but not its position, and the call may have been left
            // out after an earlier one in its step gave up.
            if (hardest.Family == family.Name && hardest.Call is { } h && !fastOnly)
            {
                var path = new List<int>();
                bool? want = PathSearchOracle.FindPath(h.Values, h.Width, h.Height, h.Target, h.I, h.J, path, oracleCap);
                hardest.Oracle = want is null ? $"gave up after {oracleCap} held paths" : want.Value ? "found [" + string.Join(',', path) + "]" : "no path";
            }
        }

        Console.WriteLine();
        Console.Write(rows);
        Console.WriteLine();
        Console.WriteLine("| family | call median plain/fast | call p99 plain/fast | step p99 plain/fast | step max plain/fast |");
        Console.WriteLine("|---|---|---|---|---|");
        Console.Write(ratios);
        Console.WriteLine();
        Console.WriteLine($"mismatches against the plain search: {mismatches}");
        if (hardest.Call is { } call)
        {
            Console.WriteLine();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"hardest call ({hardest.Family}): {hardest.Micros:F0} µs, target {call.Target}, start ({call.I}, {call.J}), {call.Width} x {call.Height}, " +
                $"{hardest.Ending switch { Ending.Out => "out of budget", Ending.Kept => "path kept when out of budget", _ => hardest.Found ? "found" : "no path" }}; plain search: {hardest.Oracle}"));
            Console.WriteLine("rows from the top, '#' a hole:");
            // Values is indexed column first, so i runs inside j to print rows. Two digits turn 7
            // into 07, as wide as the mark for a hole, which keeps the columns straight.
            for (int j = 0; j < call.Height; j++)
                Console.WriteLine("  " + string.Join(' ', Enumerable.Range(0, call.Width).Select(i => call.Values[i, j] == Constants.INACCESSIBLE_VALUE ? " #" : call.Values[i, j].ToString("D2", CultureInfo.InvariantCulture))));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"total {clock.Elapsed.TotalSeconds:F1} s"));
        return mismatches == 0 ? 0 : 1;
    }

    /// <summary>
    /// One PathSearch goes through the family in separate passes: recording, warming, counting
    /// allocations, then timing. The budget is reset per step and shared by its calls, so how a
    /// call ends can depend on the calls before it, and every pass must keep whole steps in order.
    /// </summary>
    private static (Timings Timings, List<int[]> Answers, List<Ending> Endings) TimeFast(Family family, Hardest hardest)
    {
        var search = new PathSearch();
        var path = new List<int>(256);
        var answers = new List<int[]>();
        var endings = new List<Ending>();
        var timings = new Timings();
        // A first run warms the code and records the answers and the work of each call; the second is the one timed.
        foreach (var step in family.Steps)
        {
            search.ResetBudget();
            foreach (var c in step.Calls)
            {
                // WorkSpent runs on through a step, so one call's share is a difference: 1000
                // before and 1300 after gives 300.
                long before = search.WorkSpent;
                search.FindPath(c.Values, c.Width, c.Height, c.Target, c.I, c.J, path);
                timings.CallUnits.Add(search.WorkSpent - before);
                // Copied because the next call reuses the same list.
                answers.Add([.. path]);
                // Out is tested first, so a path is recorded as kept only when the out-of-budget
                // flag is off.
                endings.Add(search.LastSearchOutOfBudget ? Ending.Out : search.LastPathMayBeLonger ? Ending.Kept : Ending.Settled);
            }
        }
        // More runs, until the runtime has compiled the search at its full optimisation.
        var warm = Stopwatch.StartNew();
        // Both conditions must be met to stop: at least three rounds and at least 1.5 s. A round
        // takes no more than 400 steps, so that large families do not stretch the warm-up.
        for (int r = 0; r < 3 || warm.ElapsedMilliseconds < 1500; r++)
        {
            foreach (var step in family.Steps.Take(400))
            {
                search.ResetBudget();
                foreach (var c in step.Calls)
                    search.FindPath(c.Values, c.Width, c.Height, c.Target, c.I, c.J, path);
            }
            // The runtime recompiles hot methods on a background thread, and the pause gives that
            // thread room to finish.
            Thread.Sleep(100);
        }
        // Sized beforehand so that these lists do not grow in the middle of the timing pass.
        timings.Calls.Capacity = answers.Count;
        timings.Steps.Capacity = family.Steps.Count;
        GC.Collect();
        // A pass of its own, without clocks or copied answers, so that the bytes counted on this
        // thread are those of the replay and not of the bookkeeping.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        foreach (var step in family.Steps)
        {
            search.ResetBudget();
            foreach (var c in step.Calls)
                search.FindPath(c.Values, c.Width, c.Height, c.Target, c.I, c.J, path);
        }
        timings.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // Runs through the whole family while k restarts at each step; it finds the recorded
        // answer and ending of the call being timed.
        int index = 0;
        foreach (var step in family.Steps)
        {
            // The machine is shared: each call and each step is timed a few times and the least kept.
            double stepBest = double.MaxValue, cpuBest = double.MaxValue, cpuMost = 0;
            // The value -1 means that no repetition has finished yet, so the first one has nothing
            // to differ from.
            long units = -1;
            bool unsteady = false;
            var calls = new double[step.Calls.Count];
            Array.Fill(calls, double.MaxValue);
            // Each repetition goes through the step twice, first with a clock around every call
            // and then as a whole, and resets the budget before both so that they start alike.
            for (int r = 0; r < Repetitions; r++)
            {
                search.ResetBudget();
                for (int k = 0; k < step.Calls.Count; k++)
                {
                    var c = step.Calls[k];
                    long t0 = Stopwatch.GetTimestamp();
                    search.FindPath(c.Values, c.Width, c.Height, c.Target, c.I, c.J, path);
                    calls[k] = Math.Min(calls[k], Micros(Stopwatch.GetTimestamp() - t0));
                }
                // The whole step again, without a clock read around every call, on the wall clock and on
                // the thread's processor clock, which stands still while a busy machine keeps the thread waiting.
                long stepStart = Stopwatch.GetTimestamp();
                // Both readings of the processor clock fall inside the wall interval, so the wall
                // time includes the cost of taking them.
                long cpuStart = ThreadClock.Nanoseconds();
                search.ResetBudget();
                foreach (var c in step.Calls)
                    search.FindPath(c.Values, c.Width, c.Height, c.Target, c.I, c.J, path);
                long cpuEnd = ThreadClock.Nanoseconds();
                stepBest = Math.Min(stepBest, Micros(Stopwatch.GetTimestamp() - stepStart));
                cpuBest = Math.Min(cpuBest, (cpuEnd - cpuStart) / 1000.0);
                // The slowest repetition is kept beside the fastest and ends up in CpuOnce.
                cpuMost = Math.Max(cpuMost, (cpuEnd - cpuStart) / 1000.0);
                // WorkSpent here is the total of the second walk alone, because of the reset
                // before it. Totals of 1000, 1000 and 1200 set the flag at the third repetition,
                // and it then stays set.
                unsteady |= units >= 0 && units != search.WorkSpent;
                units = search.WorkSpent;
            }
            timings.StepTimes.Unsteady += unsteady ? 1 : 0;
            // This is the least time of the step run as a whole, not the sum of the least times of
            // its calls, which is what TimeOracle stores.
            timings.Steps.Add(stepBest);
            timings.StepTimes.Wall.Add(stepBest);
            timings.StepTimes.Cpu.Add(cpuBest);
            timings.StepTimes.CpuOnce.Add(cpuMost);
            timings.StepTimes.Units.Add(units);
            for (int k = 0; k < calls.Length; k++, index++)
            {
                timings.Calls.Add(calls[k]);
                // A strict comparison, so the earlier of two equally slow calls keeps the record.
                if (calls[k] > hardest.Micros)
                {
                    hardest.Micros = calls[k];
                    hardest.Family = family.Name;
                    hardest.Call = step.Calls[k];
                    hardest.Found = answers[index].Length > 0;
                    hardest.Ending = endings[index];
                }
            }
        }
        return (timings, answers, endings);
    }

    /// <summary>
    /// An answer is null when the plain search gave up or the call was left out, and empty when it
    /// finished and found no path. StepTimes and CallUnits are not filled here.
    /// </summary>
    private static (Timings Timings, List<int[]?> Answers) TimeOracle(Family family, int cap)
    {
        var path = new List<int>();
        var answers = new List<int[]?>();
        var timings = new Timings();
        var warm = Stopwatch.StartNew();
        // The low cap keeps each warm-up call short, because the time is looked at only between
        // rounds of up to 2000 calls.
        while (warm.ElapsedMilliseconds < 1500)
        {
            foreach (var c in family.Steps.SelectMany(s => s.Calls).Take(2000))
                PathSearchOracle.FindPath(c.Values, c.Width, c.Height, c.Target, c.I, c.J, path, Math.Min(cap, 2000));
        }
        // Repeated like the fast search's, except where a single call can take seconds.
        int repetitions = family.Name == "adversarial" ? 1 : Repetitions;
        GC.Collect();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        foreach (var step in family.Steps)
        {
            double stepMicros = 0;
            bool gaveUp = false;
            foreach (var c in step.Calls)
            {
                // Once the plain search gave up in a step, the step's time is only a lower bound and
                // the rest of its calls are left out: they would only repeat the same wait.
                if (gaveUp)
                {
                    // The null holds the place of the call, so that later answers still line up
                    // with those of the fast search.
                    answers.Add(null);
                    continue;
                }
                bool? found = null;
                double micros = double.MaxValue;
                for (int r = 0; r < repetitions; r++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    found = PathSearchOracle.FindPath(c.Values, c.Width, c.Height, c.Target, c.I, c.J, path, cap);
                    micros = Math.Min(micros, Micros(Stopwatch.GetTimestamp() - t0));
                }
                // The time of a call that gave up goes in as well, which is why the maximum is
                // printed as a lower bound.
                timings.Calls.Add(micros);
                stepMicros += micros;
                answers.Add(found is null ? null : [.. path]);
                if (found is null)
                {
                    // Counts the calls that reached the cap, not those left out after them.
                    timings.GaveUp++;
                    timings.StepsAreLowerBounds = gaveUp = true;
                }
            }
            timings.Steps.Add(stepMicros);
        }
        // The bytes cover all repetitions, so 500,000 over five of them count as 100,000 for one
        // pass.
        timings.AllocatedBytes = (GC.GetAllocatedBytesForCurrentThread() - bytes) / repetitions;
        return (timings, answers);
    }

    /// <summary>
    /// The word in search also decides the last column: only "plain" shows the count of calls given
    /// up, so changing that label changes the table.
    /// </summary>
    private static void AppendRow(StringBuilder rows, string family, int calls, int steps, string search, Timings t, string outOfBudget)
    {
        string bound = t.StepsAreLowerBounds ? "≥ " : "";
        rows.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"| {family} | {calls} | {steps} | {search} | {Quantile(t.Calls, 0.5):F3} | {Quantile(t.Calls, 0.99):F2} | {bound}{Quantile(t.Calls, 1):F0} | " +
            $"{bound}{Quantile(t.Steps, 0.5):F1} | {bound}{Quantile(t.Steps, 0.99):F1} | {bound}{Quantile(t.Steps, 1):F0} | {(double)t.AllocatedBytes / calls:F0} | {outOfBudget} | {(search == "plain" ? t.GaveUp.ToString(CultureInfo.InvariantCulture) : "-")} |"));
    }

    /// <summary>
    /// Per kind of grid, over the calls and steps with the game's targets (50 or less): how the calls ended
    /// against the exact answers, the steps in which no attempt found a path (and among them those in which one
    /// existed, where the game would call a level lost that is not), and the whole growth steps timed as the
    /// game runs them (every step).
    /// </summary>
    private static void PrintKinds(Family family, List<int[]> answers, List<Ending> endings, List<double> stepMicros, ExactComparison.Answer[] exact, ExactComparison comparison)
    {
        var kinds = new Dictionary<string, KindFigures>();
        // The index advances over all calls, including those left out of the figures, because
        // answers, endings and exact are lined up with the whole family.
        int index = 0, leftOut = 0;
        for (int s = 0; s < family.Steps.Count; s++)
        {
            var step = family.Steps[s];
            var k = kinds.TryGetValue(step.Kind, out var known) ? known : kinds[step.Kind] = new KindFigures();
            k.Steps.Add(stepMicros[s]);
            // One target over the limit keeps the whole step out of the figures for failed steps,
            // although its time has already been added above.
            bool inRange = step.Calls.All(c => c.Target <= PathSearchCorpus.GameTargets);
            foreach (var c in step.Calls)
            {
                int at = index++;
                if (c.Target > PathSearchCorpus.GameTargets)
                {
                    leftOut++;
                    continue;
                }
                k.Calls++;
                k.Kept += endings[at] == Ending.Kept ? 1 : 0;
                k.Out += endings[at] == Ending.Out ? 1 : 0;
                k.Unsettled += exact[at].Path is null ? 1 : 0;
                if (endings[at] != Ending.Settled)
                {
                    k.Unanswered.Add(string.Create(CultureInfo.InvariantCulture,
                        $"not answered exactly ({family.Name}, {step.Kind}, {endings[at]}): the exact search {(exact[at].Path is { } p ? p.Length == 0 ? "finds none" : $"finds {p[0]} cells" : "could not settle it")} for {exact[at].Work} units ({exact[at].Seconds * 1000:F1} ms); fast {(answers[at].Length == 0 ? "none" : $"{answers[at][0]} cells")}; target {c.Target}, start ({c.I}, {c.J}), grid {ExactComparison.Written(c.Values)}"));
                }
                if (endings[at] == Ending.Kept && exact[at].Path is { Length: > 0 } shortest && shortest[0] < answers[at][0])
                    k.KeptLonger++;
            }
            if (inRange && step.Failed)
            {
                k.Failed++;
                // This searches from every open cell of each distinct grid of the step, which can
                // be many searches, so only failed steps are asked. Null means the cap left it
                // undecided and is counted apart.
                bool? had = comparison.AnyAttemptHasPath(step);
                k.Lost += had == true ? 1 : 0;
                k.LostUnknown += had is null ? 1 : 0;
            }
        }
        Console.WriteLine($"{family.Name}, by kind of grid ({leftOut} calls with targets over {PathSearchCorpus.GameTargets} left out of the figures, not of the times):");
        Console.WriteLine("| kind | steps | steps with no path | of which a path existed | calls | answered exactly within the budget | path kept | kept longer than the shortest | no answer | exact search unsettled | step p99 µs | step max µs |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        var all = new KindFigures();
        foreach (var k in kinds.Values)
            all.Add(k);
        foreach (var (kind, k) in kinds.Append(new("all", all)))
        {
            // With 200 calls, 10 without an answer and 6 kept, the share is 184 of 200, or 92.0 %.
            // The 1 in the divisor serves a kind whose calls were all left out.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {kind} | {k.Steps.Count} | {k.Failed} | {k.Lost}{(k.LostUnknown > 0 ? $" (+{k.LostUnknown} unknown)" : "")} | {k.Calls} | {100.0 * (k.Calls - k.Out - k.Kept) / Math.Max(1, k.Calls):F1} % | {k.Kept} | {k.KeptLonger} | {k.Out} | {k.Unsettled} | {Quantile(k.Steps, 0.99):F0} | {Quantile(k.Steps, 1):F0} |"));
        }
        foreach (var line in kinds.Values.SelectMany(k => k.Unanswered))
            Console.WriteLine(line);
    }

    /// <summary>The step lines per kind of grid.</summary>
    private static void PrintKindStepLines(Family family, Timings fast)
    {
        // The index is taken before the filter, so it still points into the family's full list of
        // steps.
        foreach (var kind in family.Steps.Select((step, s) => (step.Kind, Index: s)).Where(k => k.Kind.Length > 0).GroupBy(k => k.Kind))
            Console.WriteLine(fast.StepTimes.Line($"{family.Name}:{kind.Key}", kind.Select(k => k.Index)));
    }

    private sealed class KindFigures
    {
        public List<double> Steps { get; } = [];
        public List<string> Unanswered { get; } = [];
        public int Calls, Kept, KeptLonger, Out, Unsettled, Failed, Lost, LostUnknown;

        /// <summary>
        /// Unanswered is not merged, since PrintKinds prints those lines from the separate kinds.
        /// </summary>
        public void Add(KindFigures k)
        {
            Steps.AddRange(k.Steps);
            Calls += k.Calls;
            Kept += k.Kept;
            KeptLonger += k.KeptLonger;
            Out += k.Out;
            Unsettled += k.Unsettled;
            Failed += k.Failed;
            Lost += k.Lost;
            LostUnknown += k.LostUnknown;
        }
    }

    /// <summary>Answers that the fast search gave as settled must be the exact ones; kept paths no shorter than the shortest.</summary>
    private static int CountExactMismatches(Family family, List<SearchCall> flat, List<int[]> answers, List<Ending> endings, ExactComparison.Answer[] exact)
    {
        int mismatches = 0;
        for (int k = 0; k < answers.Count; k++)
        {
            // Without an exact answer there is nothing to judge the call by, so it is passed over
            // and not counted as wrong.
            if (exact[k].Path is not { } want)
                continue;
            bool wrong = endings[k] switch
            {
                Ending.Settled => !want.SequenceEqual(answers[k]),
                Ending.Kept => want.Length == 0 || answers[k][0] < want[0],
                _ => false,
            };
            if (wrong)
            {
                mismatches++;
                Console.WriteLine($"EXACT MISMATCH in {family.Name}, call {k} ({endings[k]}): exact [{string.Join(',', want)}], fast [{string.Join(',', answers[k])}], target {flat[k].Target}, grid {ExactComparison.Written(flat[k].Values)}");
            }
        }
        return mismatches;
    }

    /// <summary>Whether the record [n, sum, i1, j1, ...] is a path from the call's start of side neighbours, no cell twice, no hole, making its target.</summary>
    private static bool MakesTarget(SearchCall c, int[] path)
    {
        // A record of n cells has 2 + 2n entries, so [2, 9, 0, 0, 0, 1] is two cells making 9.
        // Fewer than six entries would be under two cells, which is refused.
        if (path.Length < 6 || path.Length != 2 + 2 * path[0] || path[1] != c.Target || path[2] != c.I || path[3] != c.J)
            return false;
        var seen = new HashSet<(int, int)>();
        int sum = 0;
        for (int m = 0; m < path[0]; m++)
        {
            int i = path[2 + 2 * m], j = path[3 + 2 * m];
            // The bounds come before the read of Values, which would throw outside the grid; Add
            // returns false for a cell already on the path.
            if (i < 0 || j < 0 || i >= c.Width || j >= c.Height || c.Values[i, j] == Constants.INACCESSIBLE_VALUE || !seen.Add((i, j)))
                return false;
            // The previous cell lies two entries back: for m = 1 the cell is at 4 and 5 and the
            // one before it at 2 and 3. Distances along both axes must add up to 1, which rules
            // out diagonals.
            if (m > 0 && Math.Abs(i - path[2 * m]) + Math.Abs(j - path[2 * m + 1]) != 1)
                return false;
            sum += c.Values[i, j];
        }
        return sum == c.Target;
    }

    /// <summary>A short fingerprint of every answer and every out-of-budget end, to tell at a glance whether a change moved any.</summary>
    private static string Digest(List<int[]> answers, List<Ending> endings)
    {
        // A 64-bit hash in the FNV-1a manner, fed whole integers instead of bytes; it relies on
        // the multiplication wrapping round. Order matters, so digests compare only between runs
        // over the same corpus.
        ulong h = 14695981039346656037UL;
        void Mix(int x) => h = (h ^ (uint)x) * 1099511628211UL;
        for (int k = 0; k < answers.Count; k++)
        {
            // Mixed in before the entries so that the borders between answers count; -1 and -2
            // cannot be mistaken for a length.
            Mix(endings[k] switch { Ending.Out => -1, Ending.Kept => -2, _ => answers[k].Length });
            foreach (int x in answers[k])
                Mix(x);
        }
        return h.ToString("x16", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Frequency is in ticks per second: at 10,000,000, 25 ticks are 2.5 µs.
    /// </summary>
    private static double Micros(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    /// <summary>
    /// Takes the nearest rank without interpolating: of five values, 0.5 gives index 2 and both
    /// 0.99 and 1 give index 4. It sorts a copy, because the callers' lists must stay in corpus
    /// order. The list must not be empty.
    /// </summary>
    private static double Quantile(List<double> values, double q)
    {
        var sorted = values.Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];
    }

    /// <summary>
    /// Divides one quantile by the other, which need not come from the same call. The floor of
    /// 0.001 µs prevents a division by zero.
    /// </summary>
    private static string Ratio(List<double> plain, List<double> fast, double q) =>
        string.Create(CultureInfo.InvariantCulture, $"{Quantile(plain, q) / Math.Max(Quantile(fast, q), 1e-3):F1}");
}
