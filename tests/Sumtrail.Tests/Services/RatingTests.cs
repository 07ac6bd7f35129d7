/*
 * Calls the rating methods of Game directly and checks the opened links, the events, the stored
 * flags and the button sprites. A green sprite is the highlight: ViewMenu sets it from the best
 * level at the current difficulty and from whether the rating screen was ever shown, and DoRate
 * takes it off both buttons. xUnit creates the class anew for each test case, so no stored flag
 * carries over.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Services;

/// <summary>The store link, the highlight of the rate buttons, and closing the rating panel.</summary>
public sealed class RatingTests
{
    private readonly GameFixture fixture = new();
    private Game Game => fixture.Game;

    [Fact]
    public void Rating_opens_the_store_page_every_time_and_the_first_time_ends_the_highlight()
    {
        // Both buttons start green, so the normal sprites checked below must come from DoRate.
        Game.buttonRate.Sprite = Game.spriteButtonGreen;
        Game.buttonDialogWonRate.Sprite = Game.spriteButtonGreen;

        Game.DoRate();
        // The second call opens the link again but sends no second event.
        Game.DoRate();

        Assert.Equal(["market://details?id=io.sumtrail.game", "market://details?id=io.sumtrail.game"], fixture.Device.OpenedLinks);
        Assert.Equal(["Rate_yes"], fixture.Analytics.Events);
        Assert.Equal(1, fixture.Store.GetInt(SettingKeys.ButtonRateEverClicked));
        Assert.Equal(Game.spriteButtonNormal, Game.buttonRate.Sprite);
        Assert.Equal(Game.spriteButtonNormal, Game.buttonDialogWonRate.Sprite);
    }

    /// <summary>
    /// 9 lies just below the limit and 10 on it; the last case meets the limit but has seen the
    /// screen.
    /// </summary>
    [Theory]
    [InlineData(9, 0, false)]
    [InlineData(10, 0, true)]
    [InlineData(30, 0, true)]
    [InlineData(10, 1, false)]
    public void The_menus_rate_button_stands_out_from_level_ten_until_the_rating_screen_was_seen(int bestLevel,
        int everShown, bool highlighted)
    {
        fixture.Store.SetInt(SettingKeys.Difficulty, Constants.DIFFICULTY_INTERMEDIATE);
        Game.difficulty = Constants.DIFFICULTY_INTERMEDIATE;
        fixture.Store.SetFloat(SettingKeys.BestLevel(Constants.DIFFICULTY_INTERMEDIATE), bestLevel);
        fixture.Store.SetInt(SettingKeys.PanelRateEverShown, everShown);

        Game.ViewMenu();

        Assert.Equal(highlighted ? Game.spriteButtonGreen : Game.spriteButtonNormal, Game.buttonRate.Sprite);
    }

    [Fact]
    public void Progress_at_another_difficulty_does_not_highlight_the_rate_button()
    {
        // 40 is well past ten, but it is stored under Expert while the game runs at another
        // difficulty.
        fixture.Store.SetFloat(SettingKeys.BestLevel(Constants.DIFFICULTY_EXPERT), 40);

        Game.ViewMenu();

        Assert.Equal(Game.spriteButtonNormal, Game.buttonRate.Sprite);
    }

    [Fact]
    public void Closing_the_rating_panel_hides_it_with_its_frame()
    {
        Game.ClosePanelRate();

        Assert.False(Game.panelRate.Active);
        Assert.False(Game.frameBlueBackground.Active);
        Assert.False(Game.frameBorder.Active);
    }
}
