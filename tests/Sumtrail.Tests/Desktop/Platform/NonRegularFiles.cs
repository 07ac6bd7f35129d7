using System.Runtime.InteropServices;

namespace Sumtrail.Tests.Desktop.Platform;

/// <summary>Things other than regular files, made under a name, as a hostile tester or a mishap leaves them.</summary>
internal static class NonRegularFiles
{
    /// <summary>Puts a thing of the named kind at <paramref name="path"/>: "fifo", "folder", "socket", "link loop".</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                Assert.Equal(0, MakeFifo(path, Convert.ToUInt32("600", 8)));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "a file of the player's");
                break;
            case "socket":
                // A socket's name, as a program that died without removing it leaves it (a closed socket of
                // this process would take its name away with it).
                Assert.Equal(0, MakeNode(path, 0xC000 | Convert.ToUInt32("600", 8), 0));
                break;
            case "link loop":
                File.CreateSymbolicLink(path, path + ".other");
                File.CreateSymbolicLink(path + ".other", path);
                break;
            default:
                throw new ArgumentException("no such kind: " + kind, nameof(kind));
        }
    }

    /// <summary>Runs <paramref name="action"/> with a time limit, so that a hang on a FIFO fails the test instead of stalling the run.</summary>
    public static T Within<T>(Func<T> action, int seconds = 10) =>
        Support.Waits.Result(Task.Run(action), TimeSpan.FromSeconds(seconds));

#pragma warning disable SYSLIB1054 // A one-line test helper: the generated marshalling would need unsafe code in the tests.
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    [DllImport("libc", EntryPoint = "mknod", SetLastError = true)]
    private static extern int MakeNode(string path, uint mode, ulong device);
#pragma warning restore SYSLIB1054
}
