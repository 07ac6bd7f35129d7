using System.Globalization;
using Sumtrail.Desktop.Platform;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

/// <summary>Openbox on a virtual screen, so that windows get frames, moves and closing as on a desktop.</summary>
internal sealed class WindowManager : IDisposable
{
    private readonly ChildProcess process;

    private WindowManager(ChildProcess process) => this.process = process;

    public static WindowManager Start(VirtualScreen screen)
    {
        // On a busy machine openbox now and then ends at once, saying nothing: it is started again, twice at most.
        for (var attempt = 1; ; attempt++)
        {
            // No session manager to wait for: the virtual screen has none.
            var process = screen.StartTool("openbox", ["--sm-disable"]);
            var manager = new WindowManager(process);
            try
            {
                Waits.Until(() => process.HasExited || screen.Run("wmctrl", "-m").Code == 0, TimeSpan.FromSeconds(60), "the window manager to start");
                if (!process.HasExited)
                {
                    return manager;
                }

                Assert.True(attempt < 3, $"the window manager ended at its start three times (code {process.ExitCode}): " + process.Errors);
                manager.Dispose();
            }
            catch
            {
                manager.Dispose();
                throw;
            }
        }
    }

    public void Dispose() => process.Dispose();
}
