/*
 * Checks the sound switch through the stored setting, the player's mute state, the clips played
 * and the picture on the button. ViewSound carries the stored setting over to the player and the
 * picture; a press of the button flips the setting and clicks only when the sound comes on. The
 * remaining tests cover stopping the player and quitting.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Services;

/// <summary>The sound switch of the menu, the click that confirms it, stopping the sound, and leaving.</summary>
public sealed class SoundTests
{
    // On the menu, where the sound button is.
    private readonly GameFixture fixture = GameFixture.Returning();
    private Game Game => fixture.Game;

    public SoundTests()
    {
        // The tests read Mute, Played and Stops from this player, so the game has to use it before
        // any of them runs.
        Game.audioSource = fixture.Sound;
    }

    /// <summary>
    /// The button holds several images; the one at index 1 changes with the switch.
    /// </summary>
    private string SoundPicture() => Game.buttonSound.Images()[1].Sprite!.Name;

    [Fact]
    public void A_stored_switch_off_mutes_the_player_and_shows_the_off_picture_silently()
    {
        fixture.Store.SetInt(SettingKeys.SoundOff, 1);

        Game.ViewSound(false);

        Assert.True(fixture.Sound.Mute);
        Assert.Equal("spriteSoundOff", SoundPicture());
        Assert.Empty(fixture.Sound.Played);
    }

    [Fact]
    public void Switching_on_is_confirmed_by_a_click_and_switching_off_is_silent()
    {
        // Starting from off, the first press stores 0 and the second stores 1 again.
        fixture.Store.SetInt(SettingKeys.SoundOff, 1);
        Game.ViewSound(false);

        fixture.Press("buttonSound");
        Assert.Equal(0, fixture.Store.GetInt(SettingKeys.SoundOff));
        Assert.False(fixture.Sound.Mute);
        Assert.Equal("spriteSoundOn", SoundPicture());
        Assert.Equal(["click"], fixture.Sound.Played);

        fixture.Press("buttonSound");
        Assert.Equal(1, fixture.Store.GetInt(SettingKeys.SoundOff));
        Assert.True(fixture.Sound.Mute);
        Assert.Equal("spriteSoundOff", SoundPicture());
        // Still the single click from switching on; the second press added none.
        Assert.Equal(["click"], fixture.Sound.Played);
    }

    [Fact]
    public void A_muted_game_plays_no_click_and_no_clip()
    {
        fixture.Store.SetInt(SettingKeys.SoundOff, 1);
        Game.ViewSound(true);

        Game.PlayClick();
        Game.PlaySound(Game.soundGameWon);

        Assert.Empty(fixture.Sound.Played);
    }

    /// <summary>
    /// The value 2 shows that the setting is compared with 1 and not merely with zero.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Only_a_stored_one_means_off(int stored, bool muted)
    {
        fixture.Store.SetInt(SettingKeys.SoundOff, stored);

        Game.ViewSound(false);

        Assert.Equal(muted, fixture.Sound.Mute);
    }

    [Fact]
    public void Stopping_the_sound_stops_the_player()
    {
        Game.StopSound();

        Assert.Equal(1, fixture.Sound.Stops);
    }

    [Fact]
    public void Quitting_moves_the_game_to_the_background_without_a_click_and_changes_nothing()
    {
        // A level and a state set by the test, so that a reset on quitting would show.
        Game.currentLevel = 14;
        Game.gameState = Constants.GAMESTATE_PAUSED;

        Game.OnButtonQuit();

        Assert.Equal(1, fixture.Device.MovedToBackground);
        Assert.Empty(fixture.Sound.Played);
        Assert.Equal(14, Game.currentLevel);
        Assert.Equal(Constants.GAMESTATE_PAUSED, Game.gameState);
    }
}
