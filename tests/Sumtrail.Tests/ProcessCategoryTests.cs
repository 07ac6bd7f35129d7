using Sumtrail.Tests.Support;

namespace Sumtrail.Tests;

/// <summary>
/// The fast inner loop, <c>dotnet test --filter "Category!=Process"</c>, leaves out every test that starts a
/// process or a virtual screen: a test file that reaches the process runner must mark its tests so.
/// </summary>
public sealed class ProcessCategoryTests
{
    private const string Trait = "[Trait(\"Category\", \"Process\")]";

    /// <summary>What a test calls to start a program, the game or a virtual screen.</summary>
    private static readonly string[] Starts =
        ["ChildProcess.", "GameProcess.", "VirtualScreen.Start(", "RunningGame.Start(", "Process.Start(", "new ProcessStartInfo("];

    [Fact]
    public void Every_test_file_that_starts_a_process_marks_its_tests_with_the_process_category()
    {
        var tests = Path.Combine(GameProcess.SolutionFolder(), "tests", "Sumtrail.Tests");
        var files = Directory.EnumerateFiles(tests, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsUnder(tests, f, "bin") && !IsUnder(tests, f, "obj") && !IsUnder(tests, f, "Support")
                && Path.GetFileName(f) != nameof(ProcessCategoryTests) + ".cs")
            .ToList();
        Assert.NotEmpty(files);

        var unmarked = files
            .Where(f => File.ReadAllText(f) is var text && Starts.Any(s => text.Contains(s, StringComparison.Ordinal))
                && !text.Contains(Trait, StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(tests, f))
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(unmarked.Count == 0, $"these files start a process but their tests lack {Trait}: {string.Join(", ", unmarked)}");
    }

    private static bool IsUnder(string root, string file, string folder) =>
        Path.GetRelativePath(root, file).StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
