namespace Sumtrail.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Before any text is written: without the system's culture data the first one would stop the process.
        var noCultureData = Platform.CultureData.UseInvariantWhereMissing();
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            // The error quotes what was typed, which may hold line breaks or other control characters.
            Console.Error.WriteLine("Sumtrail: " + string.Concat(error!.Select(c => char.IsControl(c) ? '?' : c)));
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.Version)
        {
            Console.WriteLine($"Sumtrail {typeof(Program).Assembly.GetName().Version?.ToString(3)}");
            return 0;
        }

        if (options.WriteIcons is { } folder)
        {
            return Packaging.IconCommand.Run(folder, Console.Out, Console.Error);
        }

        return DesktopApp.Run(options, Console.Out, Console.Error, noCultureData);
    }
}
