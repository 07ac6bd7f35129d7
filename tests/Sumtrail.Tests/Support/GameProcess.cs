namespace Sumtrail.Tests.Support;

/// <summary>The desktop game built next to these tests, run as its own process.</summary>
internal static class GameProcess
{
    /// <summary>How long a run of the game that ends by itself (a bad option, no display) may take.</summary>
    public static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The folder of the solution these tests are built in.</summary>
    public static string SolutionFolder()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Sumtrail.slnx")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        return root.FullName;
    }

    /// <summary>The game's assembly in the same configuration as the tests (Debug or Release).</summary>
    public static string Assembly()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = here.Parent!.Name;
        var dll = Path.Combine(SolutionFolder(), "src", "Sumtrail.Desktop", "bin", configuration, here.Name, "Sumtrail.Desktop.dll");
        Assert.True(File.Exists(dll), $"the game is not built at {dll}");
        return dll;
    }

    /// <summary>The dotnet host running these tests, which runs the game and the other programs of the tests too.</summary>
    public static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    /// <summary>
    /// Starts the game with its own home and working folder, and with no display unless one is given, so that
    /// nothing it does can reach the player's own data. Further environment entries are added (null removes one).
    /// </summary>
    public static ChildProcess Start(string home, IEnumerable<string> args, string? display = null,
        IReadOnlyDictionary<string, string?>? environment = null, string? workingFolder = null)
    {
        var env = new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = null,
            ["XDG_CONFIG_HOME"] = null,
            ["WAYLAND_DISPLAY"] = null,
            ["DISPLAY"] = display,
        };
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            env[key] = value;
        }

        return ChildProcess.Start(DotnetHost(), ["exec", Assembly(), .. args], env, workingFolder ?? home);
    }

    /// <summary>Runs the game, without a display, to its end: exit code, standard output and standard error.</summary>
    public static (int Code, string Output, string Errors) Run(string home, IEnumerable<string> args)
    {
        using var game = Start(home, args);
        Assert.True(game.WaitForExit(RunTimeout), $"the game did not end by itself within {RunTimeout.TotalSeconds:0} s");
        return (game.ExitCode, game.Output, game.Errors);
    }
}
