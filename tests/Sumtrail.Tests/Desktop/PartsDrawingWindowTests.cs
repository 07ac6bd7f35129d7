using System.Text.RegularExpressions;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

/// <summary>
/// The real window drawing, of each picture, only the parts where something looks otherwise: every such picture
/// comes out the same as the whole picture drawn afresh (the game checks each one itself when asked to), and the
/// window, where only those parts were shown, shows the same as the whole picture shown.
/// </summary>
[Trait("Category", "Process")]
public sealed partial class PartsDrawingWindowTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-parts-").FullName;
    private string Data => Path.Combine(home, "data");
    private string Differences => Path.Combine(home, "differences");

    [WindowFact]
    public void Pictures_drawn_in_parts_over_the_finger_the_ring_the_hover_the_sums_and_a_dialog_are_the_whole_pictures()
    {
        var cells = ScreenPoints.TutorialCells();
        using var screen = VirtualScreen.Start(1280, 1100);
        using var game = RunningGame.Start(screen, home, Data, new Dictionary<string, string?> { ["SUMTRAIL_CHECK_PARTS"] = Differences });
        Assert.Equal(0, screen.Run("xdotool", "windowfocus", "--sync", game.Window).Code);

        // The tutorial's finger slides; the ring goes from button to button; Enter closes the card.
        Thread.Sleep(800);
        game.Input(["key", "--delay", "200", "Tab", "Tab", "Return", "sleep", "0.6"]);
        // Over the cells the pointer hovers; a click on each makes a sum (the level's target is 1), or is refused.
        foreach (var cell in cells)
        {
            game.Input(["mousemove", "--window", game.Window, MouseInput.Pixels(cell.X + 5f), MouseInput.Pixels(cell.Y), "sleep", "0.2"]);
            game.Click(cell);
        }

        // The pause dialog rises, and closes.
        game.Input(["key", "--delay", "600", "Escape", "Escape", "sleep", "0.6"]);
        Assert.Equal(0, game.Close());

        var report = game.Process.OutputLines.Select(l => Report().Match(l)).FirstOrDefault(m => m.Success);
        Assert.True(report is not null, "the game said nothing of the pictures it checked: " + game.Process.Output);
        Assert.True(int.Parse(report.Groups["parts"].Value) > 20, "too few pictures were drawn in parts to tell: " + report.Value);
        Assert.True(report.Groups["differing"].Value == "0", $"{report.Value}; the first ones are saved in {Differences}");
    }

    [WindowFact]
    public void Pictures_of_a_timed_level_drawn_over_the_picture_kept_under_its_weather_are_the_whole_pictures()
    {
        // The fifteen seconds of intermediate level 5 darken its weather a step about fourteen times a second.
        var level = ShortTimedLevel.Prepare(Data);
        using var screen = VirtualScreen.Start(1280, 1100);
        using var game = RunningGame.Start(screen, home, Data, new Dictionary<string, string?> { ["SUMTRAIL_CHECK_PARTS"] = Differences });
        game.Click(level.Play);
        game.Click(level.Start);

        // The shade darkens over the still grid; each click on a cell makes a sum or is refused, and the grid moves under it.
        Thread.Sleep(1500);
        foreach (var cell in level.Cells.Take(6))
        {
            game.Input(["mousemove", "--window", game.Window, MouseInput.Pixels(cell.X + 5f), MouseInput.Pixels(cell.Y), "sleep", "0.2"]);
            game.Click(cell);
        }

        Thread.Sleep(1000);
        Assert.Equal(0, game.Close());

        var report = game.Process.OutputLines.Select(l => Report().Match(l)).FirstOrDefault(m => m.Success);
        Assert.True(report is not null, "the game said nothing of the pictures it checked: " + game.Process.Output);
        Assert.True(report.Groups["differing"].Value == "0", $"{report.Value}; the first ones are saved in {Differences}");
        var layered = game.Process.OutputLines.Select(l => OverLayer().Match(l)).FirstOrDefault(m => m.Success);
        Assert.True(layered is not null && int.Parse(layered.Groups["count"].Value) > 20,
            "too few pictures were drawn over the layer under the weather to tell: " + game.Process.Output);
        // The weather scaled once to the picture, against the whole drawn with the weather scaled at each step.
        Assert.True(int.Parse(layered.Groups["scaled"].Value) > 20, "too few pictures took the weather scaled once to tell: " + layered.Value);
    }

    [WindowFact]
    public void A_window_shown_in_parts_shows_the_same_as_its_picture_shown_whole()
    {
        using var screen = VirtualScreen.Start(1280, 1100);
        using var game = RunningGame.Start(screen, home, Data);
        Assert.Equal(0, screen.Run("xdotool", "windowfocus", "--sync", game.Window).Code);
        game.Input(["key", "Return", "sleep", "0.8"]);

        // On the tutorial's grid, the cursor's ring moves down and back up: both pictures are drawn and shown in parts.
        game.Input(["key", "--delay", "150", "Down", "Up", "sleep", "0.8"]);
        var inParts = Capture(screen, game, "in-parts");
        // Put away and shown again, the window has lost its pixels: it is given the same picture whole.
        Assert.Equal(0, screen.Run("xdotool", "windowunmap", "--sync", game.Window).Code);
        Assert.Equal(0, screen.Run("xdotool", "windowmap", "--sync", game.Window).Code);
        Thread.Sleep(800);
        var whole = Capture(screen, game, "whole");
        Assert.Equal(0, game.Close());

        var (_, _, compared) = ChildProcess.Run("compare", ["-metric", "AE", inParts, whole, "null:"], VirtualScreen.ToolTimeout);
        Assert.True(compared.Trim() == "0", $"the window shown in parts is not its picture ({compared.Trim()} pixels differ)");
    }

    private string Capture(VirtualScreen screen, RunningGame game, string name)
    {
        var file = Path.Combine(home, name + ".png");
        Assert.Equal(0, screen.Run("import", "-window", game.Window, file).Code);
        return file;
    }

    [GeneratedRegex(@"(?<parts>\d+) pictures drawn in parts, (?<differing>\d+) differed")]
    private static partial Regex Report();

    [GeneratedRegex(@"(?<count>\d+) of them over the picture kept under the weather, (?<scaled>\d+) with the weather scaled once")]
    private static partial Regex OverLayer();

    public void Dispose()
    {
        // The pictures that differed stay for a look, where there are any.
        if (!Directory.Exists(Differences))
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
