namespace Sumtrail.Desktop.Packaging;

/// <summary>The --write-icons option: the icon files for packaging, written without opening a window.</summary>
internal static class IconCommand
{
    public static int Run(string folder, TextWriter output, TextWriter errors)
    {
        try
        {
            foreach (var path in IconFiles.WriteAll(folder))
            {
                output.WriteLine(path);
            }

            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Sumtrail: the icons could not be written into {folder}: {e.Message}");
            return 1;
        }
    }
}
