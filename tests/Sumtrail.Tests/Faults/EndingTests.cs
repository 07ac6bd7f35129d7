using System.Globalization;
using Sumtrail.Desktop.Platform;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Faults;

/// <summary>Every way the game is asked to end ends it, saving the progress and the window's place.</summary>
[Trait("Category", "Process")]
public sealed class EndingTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-ending-").FullName;

    private string Data => Path.Combine(home, "data");

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void A_signal_to_end_saves_the_change_and_the_window_s_place_and_ends_with_code_0(string signal)
    {
        StartupFaultTests.ReturningPlayer(Data);
        using var screen = VirtualScreen.Start(1280, 1100);
        using var game = RunningGame.Start(screen, home, Data);
        StartupFaultTests.AClickOnTheSoundButtonIsSaved(game, Data);
        File.Delete(Path.Combine(Data, WindowPlacement.FileName));

        Assert.Equal(0, ChildProcess.Run("kill", ["-" + signal, game.Process.Id.ToString(CultureInfo.InvariantCulture)], ChildProcess.EndTimeout).Code);

        Assert.True(game.Process.WaitForExit(ChildProcess.EndTimeout), "the game did not end on SIG" + signal);
        Assert.Equal(0, game.Process.ExitCode);
        Assert.Equal(1, SettingsFile.Read(Data)!.Int(SettingKeys.SoundOff));
        Assert.Equal(RunningGame.Width, WindowPlacement.Load(Data, TextWriter.Null)?.Window.Width);
    }

    public void Dispose() => Directory.Delete(home, recursive: true);
}
