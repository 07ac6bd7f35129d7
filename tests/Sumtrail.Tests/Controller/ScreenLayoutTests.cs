/*
 * Checks which elements are visible on each screen, at which levels the target and the clock
 * appear, and what opening a screen sets. A fixture is brought to a screen by button presses, and
 * its elements are then looked up by name. Where the level matters, the best level is set to one
 * below it, so that the level under test is the first unwon one.
 */
using System.Numerics;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Controller;

public sealed class ScreenLayoutTests
{
    /// <summary>
    /// The visible panels are filtered from this list and keep its order, so a row expecting
    /// several panels must name them in the same order. A panel left out of the list is not checked
    /// at all.
    /// </summary>
    private static readonly string[] Panels = ["panelMenu", "panelLevels", "panelGrid", "panelStatistics", "panelRate", "imageBackgroundWon"];

    public static TheoryData<string, string[]> Screens => new()
    {
        { "menu", ["panelMenu"] },
        { "levels", ["panelLevels"] },
        { "grid", ["panelGrid"] },
        { "statistics", ["panelStatistics"] },
        { "rate", ["panelRate"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_screen_shows_its_own_panel_alone(string screen, string[] shown)
    {
        // The menu needs no case below, since a returning player starts there.
        var f = GameFixture.Returning(bestLevel: 8);
        switch (screen)
        {
            case "levels":
                f.Press("buttonPlay");
                break;
            case "grid":
                f.StartLevel(9);
                break;
            case "statistics":
                f.Press("buttonStatistics");
                break;
            case "rate":
                f.Press("buttonRate");
                break;
        }

        Assert.Equal(shown, Panels.Where(f.IsShown));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_last_target_shows_from_level_three(int level, bool shown)
    {
        var f = GameFixture.Returning(Constants.DIFFICULTY_INTERMEDIATE, level - 1).StartLevel(level);

        Assert.Equal(shown, f.IsShown("textTargetScore"));
    }

    /// <summary>
    /// The rows hold the boundary: on Beginner level 6 has no clock and level 7 has one, while
    /// Expert has it from level 1.
    /// </summary>
    [Theory]
    [InlineData(Constants.DIFFICULTY_BEGINNER, 6, false)]
    [InlineData(Constants.DIFFICULTY_BEGINNER, 7, true)]
    [InlineData(Constants.DIFFICULTY_EXPERT, 1, true)]
    public void The_clock_shows_only_for_levels_that_have_one(int difficulty, int level, bool clock)
    {
        var f = GameFixture.Returning(difficulty, level - 1).OpenLevelPicker(level);
        // The picker shows the total time and the running game the current time, in the same
        // frame. On a level without a clock all three stay hidden.
        Assert.Equal((clock, clock, false), (f.IsShown("frameTimer"), f.IsShown("textTotalTimer"), f.IsShown("textCurrentTimer")));

        f.Press("buttonStart");

        Assert.Equal((clock, false, clock), (f.IsShown("frameTimer"), f.IsShown("textTotalTimer"), f.IsShown("textCurrentTimer")));
    }

    [Fact]
    public void The_statistics_title_takes_the_title_size_and_the_theme_colour()
    {
        var f = GameFixture.Returning().Press("buttonStatistics");
        var title = f.Get<UiLabel>("textTitle");

        Assert.True(title.IsShown);
        // Compared with the game's own values, so a new size or theme colour does not break the
        // test.
        Assert.Equal((f.Game.fontSizeTitle, f.Game.colorFontTheme), (title.FontSize, title.Color));
    }

    [Fact]
    public void The_route_line_shows_on_the_level_picker_only()
    {
        var f = GameFixture.Returning(bestLevel: 8).Press("buttonPlay");
        Assert.True(f.Get<UiPolyline>("islandLine").Active);

        f.Back();

        // Back leaves the picker, and the line has to be switched off with it.
        Assert.False(f.Get<UiPolyline>("islandLine").Active);
    }

    [Fact]
    public void Opening_the_rating_screen_records_that_it_was_shown()
    {
        var f = GameFixture.Returning().Press("buttonRate");

        Assert.Equal(1, f.Store.GetInt(SettingKeys.PanelRateEverShown));
        Assert.True(f.IsShown("frameBorder") && f.IsShown("frameBlueBackground"));
    }
}
