using System.Globalization;
using Sumtrail.Tests.Desktop;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Faults;

/// <summary>
/// A save that fails is told in the window: a notice while the game plays, gone once a save lands, and at the end
/// a question before the window goes, whose "try again" saves once the way is clear.
/// </summary>
[Trait("Category", "Process")]
public sealed class SaveNoticeTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-notice-").FullName;

    private string Data => Path.Combine(home, "data");

    [WindowTheory]
    [InlineData("try again")]
    [InlineData("leave")]
    public void A_failing_save_shows_a_notice_and_at_the_end_the_player_chooses_before_the_window_goes(string answer)
    {
        StartupFaultTests.ReturningPlayer(Data);
        using var screen = VirtualScreen.Start(1280, 1100);
        using var manager = WindowManager.Start(screen);
        using var game = RunningGame.Start(screen, home, Data);
        var quiet = Bottom(screen, game);

        // The folder gives way to a file: the sound switch, pressed, cannot be saved.
        Directory.Delete(Data, recursive: true);
        File.WriteAllText(Data, "in the way");
        game.Click(ScreenPoints.Button("buttonSound"));
        game.WaitUntil(() => game.ErrorLines.Any(l => l.Contains("cannot be saved", StringComparison.Ordinal)), "the line that the settings cannot be saved");
        var noticed = "";
        game.WaitUntil(() => (noticed = Bottom(screen, game)) != quiet, "the notice at the bottom of the window");

        Assert.Equal(0, screen.Run("wmctrl", "-i", "-c", game.Window).Code);
        // The game tries again for a moment, then asks, its window still there: the question dims the window and
        // takes the notice's place.
        game.WaitUntil(() => Bottom(screen, game) != noticed, "the question in place of the notice");
        Assert.False(game.Process.HasExited, "the window went without asking: " + game.Describe());
        Assert.True(game.ColoursShown() > 50, "the question is not drawn");

        if (answer == "try again")
        {
            File.Delete(Data);
            Directory.CreateDirectory(Data);
            game.Input(["windowfocus", "--sync", game.Window, "key", "Return"]);
            Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(15)), "the game did not end once saved: " + game.Describe());
            Assert.Equal(0, game.Process.ExitCode);
            Assert.Equal(1, SettingsFile.Read(Data)!.Int(SettingKeys.SoundOff));
        }
        else
        {
            game.Input(["windowfocus", "--sync", game.Window, "key", "Escape"]);
            Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(15)), "the game did not end: " + game.Describe());
            Assert.Equal(1, game.Process.ExitCode);
            Assert.Contains(game.ErrorLines, l => l.Contains("ends without saving", StringComparison.Ordinal));
            Assert.Equal("in the way", File.ReadAllText(Data));
        }
    }

    /// <summary>The signature of the window's bottom tenth, where the notice shows.</summary>
    private string Bottom(VirtualScreen screen, RunningGame game)
    {
        var picture = Path.Combine(home, "bottom-" + Guid.NewGuid().ToString("N") + ".png");
        var band = string.Create(CultureInfo.InvariantCulture, $"{RunningGame.Width}x{RunningGame.Height / 10}+0+{RunningGame.Height * 9 / 10}");
        Assert.Equal(0, screen.Run("import", "-window", game.Window, "-crop", band, picture).Code);
        var signature = screen.Run("convert", picture, "-format", "%#", "info:").Output.Trim();
        File.Delete(picture);
        return signature;
    }

    public void Dispose()
    {
        if (File.Exists(Data))
        {
            File.Delete(Data);
        }

        Directory.Delete(home, recursive: true);
    }
}
