/*
 * Checks the start info for opening a link or file, without starting anything: the target must
 * arrive whole.
 */
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop;

public sealed class SystemOpenerTests
{
    [Theory]
    [InlineData("market://details?id=io.sumtrail.game")]
    [InlineData("/tmp/my screenshots/won; rm -rf ~.png")]
    [InlineData("$(touch /tmp/owned)")]
    public void The_target_goes_to_the_system_handler_as_one_argument_without_a_shell(string target)
    {
        var info = SystemOpener.StartInfo(target);

        Assert.False(info.UseShellExecute);
        // Splitting on spaces would cut the screenshot path into several arguments.
        Assert.Equal([target], info.ArgumentList);
        Assert.Equal("", info.Arguments);
        Assert.Contains(info.FileName, (string[])["xdg-open", "open", "explorer.exe"]);
    }
}
