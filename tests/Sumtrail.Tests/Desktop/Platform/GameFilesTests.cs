using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop.Platform;

/// <summary>The game's font is found beside the program, or in a macOS bundle's Contents/Resources.</summary>
public sealed class GameFilesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sumtrail-files-" + Guid.NewGuid().ToString("N"));

    [Theory]
    // program folder, where the font is (null: nowhere), where the game looks for it
    [InlineData("game", "game/assets/fonts", "game/assets/fonts")]
    [InlineData("Sumtrail.app/Contents/MacOS", "Sumtrail.app/Contents/Resources/assets/fonts", "Sumtrail.app/Contents/Resources/assets/fonts")]
    [InlineData("Sumtrail.app/Contents/MacOS", "Sumtrail.app/Contents/MacOS/assets/fonts", "Sumtrail.app/Contents/MacOS/assets/fonts")]
    [InlineData("Sumtrail.app/Contents/MacOS", null, "Sumtrail.app/Contents/MacOS/assets/fonts")]
    // Only a bundle's program looks in Resources.
    [InlineData("game/MacOS", "game/Resources/assets/fonts", "game/MacOS/assets/fonts")]
    [InlineData("game", "Resources/assets/fonts", "game/assets/fonts")]
    public void The_font_is_taken_from_beside_the_program_or_from_its_bundles_resources(string program, string? font, string expected)
    {
        Directory.CreateDirectory(Path.Combine(folder, program));
        if (font is not null)
        {
            Directory.CreateDirectory(Path.Combine(folder, font));
            File.WriteAllBytes(Path.Combine(folder, font, "OpenSans-Bold.ttf"), [1]);
        }

        Assert.Equal(Path.GetFullPath(Path.Combine(folder, expected, "OpenSans-Bold.ttf")),
            Path.GetFullPath(GameFiles.Font(Path.Combine(folder, program) + Path.DirectorySeparatorChar)));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
