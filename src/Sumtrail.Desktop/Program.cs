namespace Sumtrail.Desktop;

internal static class Program
{
    private static int Main()
    {
        // stub: the window comes with the desktop front end.
        return 0;
    }
}
