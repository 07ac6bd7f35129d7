namespace Sumtrail.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"Sumtrail: {error}");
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

        return DesktopApp.Run(options, Console.Out, Console.Error);
    }
}
