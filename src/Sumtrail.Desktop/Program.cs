namespace Sumtrail.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Before any text is written: without the system's culture data the first one would stop the process.
        var noCultureData = Platform.CultureData.UseInvariantWhereMissing();
        var kept = Platform.WindowsMessages.KeepLinesWhereNobodyReads();
        var (options, error) = CommandLine.Parse(args);
        var code = Run(options, error, kept ?? Console.Out, kept ?? Console.Error, noCultureData);
        // Started from Windows' desktop: why the game cannot start, or what was asked for, in a message box.
        if (kept is not null && (code != 0 || options is { Help: true } or { Version: true }))
        {
            Platform.WindowsMessages.Show(kept, code);
        }

        return code;
    }

    private static int Run(Options? options, string? error, TextWriter output, TextWriter errors, bool noCultureData)
    {
        if (options is null)
        {
            // The error quotes what was typed, which may hold line breaks or other control characters.
            errors.WriteLine("Sumtrail: " + string.Concat(error!.Select(c => char.IsControl(c) ? '?' : c)));
            errors.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.Version)
        {
            output.WriteLine($"Sumtrail {typeof(Program).Assembly.GetName().Version?.ToString(3)}");
            return 0;
        }

        if (options.WriteIcons is { } folder)
        {
            return Packaging.IconCommand.Run(folder, output, errors);
        }

        return DesktopApp.Run(options, output, errors, noCultureData);
    }
}
