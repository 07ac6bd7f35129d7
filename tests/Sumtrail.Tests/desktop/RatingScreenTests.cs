/*
 * Opens the rating panel directly on a headless game and reads the caption of its refusal button.
 * The language handed to the device decides the wording, so each row builds a new game of its own.
 */
namespace Sumtrail.Tests.desktop;

public sealed class RatingScreenTests
{
    [Theory]
    [InlineData("en", "Later")]
    [InlineData("fr", "Plus tard")]
    public void The_rating_screen_labels_its_no_button_in_the_players_language(string language, string expected)
    {
        var services = new GameServices(new MemorySettingsStore(), new SeededRandom(3), new RecordingSoundPlayer(),
            new HeadlessDevice(540, 960, language), new HeadlessShareFacility(), new RecordingAnalytics());
        var game = SceneBinding.CreateGame(services);
        game.Start();

        game.DoViewPanelRate();

        var no = game.scene.Get<UiButton>("buttonRateNo");
        Assert.True(no.IsShown);
        Assert.Equal(expected, no.Label!.Text);
    }
}
