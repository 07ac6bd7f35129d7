/*
 * Drives the statistics page headless, from the reset button through the question to its two
 * answers, and checks the store, the visible controls and the clicks played. The constructor
 * builds a fixture and opens page 1; most tests then call Play to fill the store with known values
 * and press controls by name. A test that reads figures on the page calls ViewStatistics again
 * after Play, because the page was first built on the earlier store.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.presentation;

/// <summary>The reset of the statistics: asked for, confirmed or cancelled, and what it leaves alone.</summary>
public sealed class StatisticsViewResetTests
{
    private readonly GameFixture fixture;
    private Game Game => fixture.Game;

    /// <summary>
    /// The test runner needs a single public constructor it can call without arguments; the private
    /// one lets a test choose the language.
    /// </summary>
    public StatisticsViewResetTests() : this("en")
    {
    }

    private StatisticsViewResetTests(string language)
    {
        fixture = new GameFixture(language: language);
        Game.audioSource = fixture.Sound;
        Game.InitFont();
        // The page number is set before ViewStatistics, which builds the page it selects.
        Game.statisticsState = 1;
        Game.ViewStatistics();
    }

    /// <summary>A record of play on every family of keys, with progress and stocks beside it.</summary>
    private void Play()
    {
        var store = fixture.Store;
        // The same value under each key lets a test spot any changed entry without a table of
        // expected values.
        foreach (var key in SettingKeys.AllFloatKeys())
        {
            store.SetFloat(key, 3f);
        }

        // Stocks and usage get different numbers, so a value kept under the wrong key would show.
        store.SetInt(SettingKeys.PathBonus, 2);
        store.SetInt(SettingKeys.TimeBonus, 5);
        store.SetInt(SettingKeys.NbPathBonusUsed, 4);
        store.SetInt(SettingKeys.Difficulty, Constants.DIFFICULTY_ADVANCED);
    }

    [Fact]
    public void The_reset_button_asks_first_and_changes_nothing_yet()
    {
        Play();

        fixture.Press("buttonResetStatistics");

        Assert.True(fixture.IsShown("panelResetConfirm"));
        // Exactly one click is expected: opening the question plays the button's sound and nothing
        // more.
        Assert.Equal(["click"], fixture.Sound.Played);
        Assert.All(SettingKeys.AllFloatKeys(), key => Assert.Equal(3f, fixture.Store.GetFloat(key)));
    }

    [Theory]
    [InlineData("en", "Reset", "Reset all statistics? Your levels and bonuses stay.", "Reset", "Cancel")]
    [InlineData("fr", "Initialiser", "Réinitialiser toutes les statistiques ? Vos niveaux et bonus sont conservés.", "Initialiser", "Annuler")]
    public void The_question_and_its_answers_are_in_the_players_language(string language, string button, string question,
        string yes, string no)
    {
        // The language is fixed when the fixture is built, so a second instance is made here and
        // the runner's English one is left unused.
        var game = new StatisticsViewResetTests(language);

        game.fixture.Press("buttonResetStatistics");

        Assert.Equal(button, game.Game.buttonResetStatistics.Label!.Text);
        Assert.Equal(question, game.Game.textResetConfirm.Text);
        Assert.Equal(yes, game.Game.buttonResetYes.Label!.Text);
        Assert.Equal(no, game.Game.buttonResetNo.Label!.Text);
    }

    [Fact]
    public void Confirming_clears_games_times_and_sums_but_keeps_progress_and_bonus_stocks()
    {
        Play();
        fixture.Press("buttonResetStatistics");

        fixture.Press("buttonResetYes");

        foreach (var key in SettingKeys.AllFloatKeys())
        {
            // Best-level keys count as progress and must keep their 3, while the other keys must
            // drop to 0.
            var progress = key.StartsWith(SettingKeys.BestLevelPrefix, StringComparison.Ordinal);
            // The entry must still exist: the reset is expected to write a zero, not to remove the
            // key.
            Assert.True(fixture.Store.Floats.ContainsKey(key), key);
            Assert.Equal(progress ? 3f : 0f, fixture.Store.GetFloat(key));
        }

        Assert.Equal(2, fixture.Store.GetInt(SettingKeys.PathBonus));
        Assert.Equal(5, fixture.Store.GetInt(SettingKeys.TimeBonus));
        Assert.Equal(4, fixture.Store.GetInt(SettingKeys.NbPathBonusUsed));
        Assert.Equal(Constants.DIFFICULTY_ADVANCED, fixture.Store.GetInt(SettingKeys.Difficulty));
        Assert.Equal(3, Game.GetBestLevel());
        Assert.False(fixture.IsShown("panelResetConfirm"));
        Assert.Equal(["click", "click"], fixture.Sound.Played);
    }

    [Fact]
    public void Confirming_rebuilds_the_page_in_view()
    {
        Play();
        Game.ViewStatistics();
        // Checked before the reset, so that the zero below proves a change on the page.
        Assert.Equal("150", fixture.Get<UiLabel>("TextGamesPlayedValue").Text);
        fixture.Press("buttonResetStatistics");

        fixture.Press("buttonResetYes");

        Assert.Equal("0", fixture.Get<UiLabel>("TextGamesPlayedValue").Text);
        // With no games left there is no percentage or best time to show, so placeholders stand
        // in; the best stage is progress and stays at 3.
        Assert.Equal("-", fixture.Get<UiLabel>("TextGamesWonPercentage").Text);
        Assert.Equal("--:--", fixture.Get<UiLabel>("TextBestTimeValue").Text);
        Assert.Equal("3", fixture.Get<UiLabel>("TextBestStageValue").Text);
    }

    [Fact]
    public void Cancelling_closes_the_question_and_keeps_every_statistic()
    {
        Play();
        fixture.Press("buttonResetStatistics");

        fixture.Press("buttonResetNo");

        Assert.False(fixture.IsShown("panelResetConfirm"));
        // The question closes as it does after a confirmation, so only the untouched values show
        // that nothing was reset.
        Assert.All(SettingKeys.AllFloatKeys(), key => Assert.Equal(3f, fixture.Store.GetFloat(key)));
        Assert.Equal(["click", "click"], fixture.Sound.Played);
    }

    [Fact]
    public void A_page_change_drops_a_question_left_open()
    {
        fixture.Press("buttonResetStatistics");

        // Neither answer is pressed here: rebuilding for another page must hide the question by
        // itself.
        Game.statisticsState = 2;
        Game.ViewStatistics();

        Assert.False(fixture.IsShown("panelResetConfirm"));
    }
}
