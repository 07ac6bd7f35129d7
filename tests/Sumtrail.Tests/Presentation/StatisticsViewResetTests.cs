/*
 * Drives the reset of the statistics through its buttons and checks the store, the sounds and the
 * labels afterwards. Each test starts on page 1 of the English screen, opened by the constructor;
 * most then call Play to fill the store and press the reset button. From there a test confirms,
 * cancels or changes page. Expected values rest on the numbers Play writes: 3 in every float key
 * and distinct integers for the settings.
 */
namespace Sumtrail.Tests.Presentation;

/// <summary>The reset of the statistics: asked for, confirmed or cancelled, and what it leaves alone.</summary>
public sealed class StatisticsViewResetTests : StatisticsScreen
{
    public StatisticsViewResetTests() : this("en")
    {
    }

    private StatisticsViewResetTests(string language) : base(language)
    {
        // The screen laid out as the menu opens it, so that its buttons are the ones a player can press.
        Game.statisticsState = 1;
        Game.DoActivityState(Constants.ACTIVITYSTATE_STATISTICS);
    }

    /// <summary>A record of play on every family of keys, with progress and stocks beside it.</summary>
    private void Play()
    {
        var store = Fixture.Store;
        // One value everywhere makes later checks simple: a key that still reads 3 was kept, a key
        // that reads 0 was cleared.
        foreach (var key in SettingKeys.AllFloatKeys())
        {
            store.SetFloat(key, 3f);
        }

        // The stocks and the usage count get different non-zero values, so a cleared or swapped
        // key shows up.
        store.SetInt(SettingKeys.PathBonus, 2);
        store.SetInt(SettingKeys.TimeBonus, 5);
        store.SetInt(SettingKeys.NbPathBonusUsed, 4);
        store.SetInt(SettingKeys.Difficulty, Constants.DIFFICULTY_ADVANCED);
    }

    [Fact]
    public void The_reset_button_asks_first_and_changes_nothing_yet()
    {
        Play();

        Fixture.Press("buttonResetStatistics");

        Assert.True(Fixture.IsShown("panelResetConfirm"));
        // The list is compared whole, so a second click sound or another sound would fail too.
        Assert.Equal(["click"], Fixture.Sound.Played);
        Assert.All(SettingKeys.AllFloatKeys(), key => Assert.Equal(3f, Fixture.Store.GetFloat(key)));
    }

    [Theory]
    [InlineData("en", "Reset", "Reset all statistics? Your levels and bonuses stay.", "Reset", "Cancel")]
    [InlineData("fr", "Initialiser", "Réinitialiser toutes les statistiques\u00A0? Vos niveaux et bonus sont conservés.", "Initialiser", "Annuler")]
    public void The_question_and_its_answers_are_in_the_players_language(string language, string button, string question,
        string yes, string no)
    {
        // The instance xUnit made is English, so a second one is built in the language of the case
        // and only that one is used.
        var game = new StatisticsViewResetTests(language);

        game.Fixture.Press("buttonResetStatistics");

        Assert.Equal(button, game.Game.statisticsPages.buttonResetStatistics.Label!.Text);
        Assert.Equal(question, game.Game.resetDialog.textResetConfirm.Text);
        Assert.Equal(yes, game.Game.resetDialog.buttonResetYes.Label!.Text);
        Assert.Equal(no, game.Game.resetDialog.buttonResetNo.Label!.Text);
    }

    [Fact]
    public void Confirming_clears_games_times_and_sums_but_keeps_progress_and_bonus_stocks()
    {
        Play();
        Fixture.Press("buttonResetStatistics");

        Fixture.Press("buttonResetYes");

        foreach (var key in SettingKeys.AllFloatKeys())
        {
            // Best levels share the float keys with the statistics, so the prefix decides which
            // value to expect: 3 for progress, 0 for the rest.
            var progress = key.StartsWith(SettingKeys.BestLevelPrefix, StringComparison.Ordinal);
            // A reset writes zero and keeps the key; reading the value alone might not tell a zero
            // from a missing entry.
            Assert.True(Fixture.Store.Floats.ContainsKey(key), key);
            Assert.Equal(progress ? 3f : 0f, Fixture.Store.GetFloat(key));
        }

        Assert.Equal(2, Fixture.Store.GetInt(SettingKeys.PathBonus));
        Assert.Equal(5, Fixture.Store.GetInt(SettingKeys.TimeBonus));
        Assert.Equal(4, Fixture.Store.GetInt(SettingKeys.NbPathBonusUsed));
        Assert.Equal(Constants.DIFFICULTY_ADVANCED, Fixture.Store.GetInt(SettingKeys.Difficulty));
        Assert.Equal(3, Game.GetBestLevel());
        Assert.False(Fixture.IsShown("panelResetConfirm"));
        Assert.Equal(["click", "click"], Fixture.Sound.Played);
    }

    [Fact]
    public void Confirming_rebuilds_the_page_in_view()
    {
        Play();
        // The constructor laid the page out before Play wrote anything, so it is built again to
        // show the stored numbers.
        ShowPage(1);
        // Fifty levels with 3 games each: 50 x 3 = 150.
        Assert.Equal("150", Text("TextGamesPlayedValue"));
        Fixture.Press("buttonResetStatistics");

        Fixture.Press("buttonResetYes");

        Assert.Equal("0", Text("TextGamesPlayedValue"));
        // With no games left there is nothing to divide by, so the share is a dash and not 0%.
        Assert.Equal("-", Text("TextGamesWonPercentage"));
        Assert.Equal("--:--", Text("TextBestTimeValue"));
        Assert.Equal("3", Text("TextBestStageValue"));
    }

    [Fact]
    public void Cancelling_closes_the_question_and_keeps_every_statistic()
    {
        Play();
        Fixture.Press("buttonResetStatistics");

        Fixture.Press("buttonResetNo");

        Assert.False(Fixture.IsShown("panelResetConfirm"));
        Assert.All(SettingKeys.AllFloatKeys(), key => Assert.Equal(3f, Fixture.Store.GetFloat(key)));
        Assert.Equal(["click", "click"], Fixture.Sound.Played);
    }

    [Fact]
    public void A_page_change_drops_a_question_left_open()
    {
        Fixture.Press("buttonResetStatistics");

        // The page is changed without answering, so closing the question has to come from building
        // the new page.
        ShowPage(2);

        Assert.False(Fixture.IsShown("panelResetConfirm"));
    }
}
