using System.Diagnostics;
using System.Text;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.faults;

/// <summary>The desktop game built next to these tests, run as its own process.</summary>
internal static class DesktopProcess
{
    /// <summary>
    /// A start of the game with its own home and working folder, and with no display unless one is given,
    /// so that nothing it does can reach the player's own data.
    /// </summary>
    public static ProcessStartInfo StartInfo(string home, IEnumerable<string> args, string? display = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home,
            StandardErrorEncoding = Encoding.UTF8,
            StandardOutputEncoding = Encoding.UTF8,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(desktop.GameBuild.Assembly());
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["HOME"] = home;
        info.Environment.Remove("XDG_DATA_HOME");
        info.Environment.Remove("XDG_CONFIG_HOME");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }

        return info;
    }

    /// <summary>Runs the game to its end: exit code, standard output and standard error.</summary>
    public static (int Code, string Output, string Errors) Run(string home, IEnumerable<string> args)
    {
        using var process = Process.Start(StartInfo(home, args))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end by itself");
        }

        return (process.ExitCode, Waits.Result(output), Waits.Result(errors));
    }
}
