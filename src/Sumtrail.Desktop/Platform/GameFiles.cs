namespace Sumtrail.Desktop.Platform;

/// <summary>
/// The files that come with the game: beside the program, or, in a macOS application bundle, in the bundle's
/// Contents/Resources (the program is in Contents/MacOS, where macOS wants only code).
/// </summary>
internal static class GameFiles
{
    public static string Font(string programFolder) => Find(programFolder, Path.Combine("assets", "fonts", "OpenSans-Bold.ttf"));

    /// <summary>The path of a file of the game, where it is; beside the program when it is nowhere (to name it in a message).</summary>
    public static string Find(string programFolder, string relative)
    {
        var beside = Path.Combine(programFolder, relative);
        var folder = new DirectoryInfo(programFolder);
        if (!File.Exists(beside) && folder.Name == "MacOS" && folder.Parent is { Name: "Contents" } contents)
        {
            var resources = Path.Combine(contents.FullName, "Resources", relative);
            if (File.Exists(resources))
            {
                return resources;
            }
        }

        return beside;
    }
}
