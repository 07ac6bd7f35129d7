/*
 * Starts a game in English or in French, opens the rating panel through DoViewPanelRate and checks
 * that its no button is shown with that language's label.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

public sealed class RatingScreenTests
{
    [Theory]
    [InlineData("en", "Later")]
    [InlineData("fr", "Plus tard")]
    public void The_rating_screen_labels_its_no_button_in_the_players_language(string language, string expected)
    {
        var game = new GameFixture(540, 960, seed: 3, language: language).Start().Game;

        game.DoViewPanelRate();

        var no = game.scene.Get<UiButton>("buttonRateNo");
        Assert.True(no.IsShown);
        Assert.Equal(expected, no.Label!.Text);
    }
}
