using System.Globalization;

namespace Sumtrail.Bench;

/// <summary>
/// The growth steps of one run, as the game runs them, timed on the wall clock and on the thread's processor
/// clock, with the work each spent; printed as one tab-separated line per family and kind of grid for
/// <c>replay-steps.sh</c> to gather over many runs.
/// </summary>
internal sealed class StepLines
{
    /// <summary>Steps that spend less than this are left out of the dearest unit: their fixed costs would rule it.</summary>
    public const long SubstantialUnits = 100_000;

    public List<double> Wall { get; } = [];
    public List<double> Cpu { get; } = [];
    public List<long> Units { get; } = [];

    /// <summary>The most processor time of any one repetition of each step: what a game that runs it once may meet.</summary>
    public List<double> CpuOnce { get; } = [];

    /// <summary>Steps whose work differed between the repetitions of the run: the figures assume none.</summary>
    public int Unsteady { get; set; }

    /// <summary>
    /// <c>steps</c>, name, wall p99 and worst µs, processor p99 and worst µs, the work of the step worst in processor
    /// time, units per ms of processor time over the steps, and the fewest units per ms of any step that spent at
    /// least <see cref="SubstantialUnits"/> (0 when none did), and the most processor time of any one repetition.
    /// </summary>
    public string Line(string name, IEnumerable<int> steps)
    {
        var at = steps.ToList();
        int worst = at.MaxBy(s => Cpu[s]);
        long units = at.Sum(s => Units[s]);
        double ms = at.Sum(s => Cpu[s]) / 1000;
        var substantial = at.Where(s => Units[s] >= SubstantialUnits && Cpu[s] > 0).ToList();
        double dearest = substantial.Count == 0 ? 0 : substantial.Min(s => Units[s] / (Cpu[s] / 1000));
        return string.Create(CultureInfo.InvariantCulture,
            $"steps\t{name}\t{Quantile(at, Wall, 0.99):F0}\t{Quantile(at, Wall, 1):F0}\t{Quantile(at, Cpu, 0.99):F0}\t{Quantile(at, Cpu, 1):F0}\t{Units[worst]}\t{(ms > 0 ? units / ms : 0):F0}\t{dearest:F0}\t{Quantile(at, CpuOnce, 1):F0}");
    }

    /// <summary>The step that took the most processor time among these, and its dearest call, written out to be looked at again.</summary>
    public string Worst(string name, IReadOnlyList<GrowthStep> family, IEnumerable<int> steps, IReadOnlyList<long> callUnits)
    {
        int worst = steps.MaxBy(s => Cpu[s]);
        int first = family.Take(worst).Sum(s => s.Calls.Count);
        var calls = family[worst].Calls;
        int dearest = Enumerable.Range(0, calls.Count).MaxBy(k => callUnits[first + k]);
        var c = calls[dearest];
        return string.Create(CultureInfo.InvariantCulture,
            $"worst step ({name}, {family[worst].Kind}, step {worst}): {Cpu[worst]:F0} µs of processor (at most {CpuOnce[worst]:F0} in one repetition), {Wall[worst]:F0} µs on the wall, {Units[worst]} units, {calls.Count} calls; " +
            $"dearest call {dearest}: {callUnits[first + dearest]} units, target {c.Target}, start ({c.I}, {c.J}), grid {ExactComparison.Written(c.Values)}");
    }

    private static double Quantile(List<int> steps, List<double> values, double q)
    {
        var sorted = steps.Select(s => values[s]).Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];
    }

    /// <summary>The machine's load (the last minute's average) as the system gives it, or "-".</summary>
    public static string Load()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "-";
        }
        catch (UnauthorizedAccessException)
        {
            return "-";
        }
    }
}
