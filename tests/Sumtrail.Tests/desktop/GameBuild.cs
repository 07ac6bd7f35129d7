namespace Sumtrail.Tests.desktop;

/// <summary>Where the desktop game is built next to these tests.</summary>
internal static class GameBuild
{
    /// <summary>The game's assembly in the same configuration as the tests (Debug or Release).</summary>
    public static string Assembly()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = here.Parent!.Name;
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Sumtrail.slnx")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        var dll = Path.Combine(root.FullName, "src", "Sumtrail.Desktop", "bin", configuration, here.Name, "Sumtrail.Desktop.dll");
        Assert.True(File.Exists(dll), $"the game is not built at {dll}");
        return dll;
    }
}
