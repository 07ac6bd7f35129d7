using System.Globalization;
using Sumtrail.Desktop.Platform;

namespace Sumtrail.SettingsWriter;

/// <summary>
/// Writes settings in an endless loop for the kill test: at step n every key holds a value derived from n,
/// and "nbStarts" holds n itself. It prints "set n" before changing anything and "flushed n" once the file
/// holds step n, so whoever kills it knows which states it reached.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Sumtrail.SettingsWriter <data folder>");
            return 2;
        }

        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        using var store = new FileSettingsStore(args[0]);
        var step = store.GetInt(SettingKeys.NbStarts);
        output.WriteLine("ready " + step.ToString(CultureInfo.InvariantCulture));
        while (true)
        {
            step++;
            output.WriteLine("set " + step.ToString(CultureInfo.InvariantCulture));
            WriteStep(store, step);
            store.Flush();
            output.WriteLine("flushed " + step.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The state of step <paramref name="step"/>; the kill test checks a loaded file against it.</summary>
    internal static void WriteStep(ISettingsStore store, int step)
    {
        var i = 0;
        foreach (var key in SettingKeys.AllIntKeys())
        {
            store.SetInt(key, IntAt(step, i++));
        }

        i = 0;
        foreach (var key in SettingKeys.AllFloatKeys())
        {
            store.SetFloat(key, FloatAt(step, i++));
        }

        // Written last, so a file with the counter at n but other keys behind would show.
        store.SetInt(SettingKeys.NbStarts, step);
    }

    internal static int IntAt(int step, int index) => step * 7 + index;

    internal static float FloatAt(int step, int index) => step * 0.25f + index / 3f;
}
