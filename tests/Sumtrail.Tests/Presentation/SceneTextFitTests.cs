/*
 * Plays through the game's screens in one long run and, at each stop, measures the labels then
 * shown. Check gathers the misfits of a stop under its name, Misfits breaks each text into lines
 * and compares its size with the label, and TextWidth estimates how wide a line is. The steps
 * depend on each other: each one starts from the screen the one before it left open. Nothing is
 * asserted until the end, so one failure lists all the texts that don't fit.
 */
using Sumtrail.Desktop.Drawing;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

/// <summary>
/// Every text the game shows fits its label at the font size the game gives it, measured with generous
/// glyph widths of a bold sans font and its line height, broken into lines as the window breaks them.
/// </summary>
public sealed class SceneTextFitTests
{
    private const float LineHeight = 1.362f;

    /// <summary>
    /// Two languages on three screen sizes make six runs.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in new[] { "en", "fr" })
        {
            data.Add(language, 1080, 1920);
            data.Add(language, 720, 1280);
            data.Add(language, 1200, 1600);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_shown_text_fits_its_label_on_every_screen(string language, int width, int height)
    {
        var misfits = new List<string>();
        var f = new GameFixture(width, height, GameFixture.ReturningPlayer(Constants.DIFFICULTY_BEGINNER, 49), language: language).Start();
        // 3723 seconds are 1 hour, 2 minutes and 3 seconds, so the level picker and statistics
        // have a time above an hour to show.
        f.Store.SetFloat(SettingKeys.BestTime(12), 3723f);
        f.Store.SetFloat(SettingKeys.GamesPlayed(12), 7f);
        f.Store.SetFloat(SettingKeys.GamesWon(12), 3f);
        void Check(string screen) => misfits.AddRange(Misfits(f.Scene).Select(m => screen + ": " + m));

        Check("menu");
        f.OpenLevelPicker(1);
        for (var level = 1; level <= Constants.NB_LEVELS; level++)
        {
            Check("level picker " + level);
            // The loop also presses after the last level, when there is no next one, hence
            // TryPress.
            f.TryPress("buttonNext");
        }

        f.Press("buttonDifficultyIntermediate").Press("buttonDifficultyBeginner").Back();
        for (var level = 1; level <= Constants.TUTORIAL_TIME_LEVEL; level++)
        {
            f.StartLevel(level);
            Check("tutorial " + level);
            f.Press("buttonTutorialOk").Back();
            Check("paused " + level);
            f.Back();
        }

        f.StartLevel(12);
        // 3599 seconds are 59 minutes and 59 seconds, the last value before a full hour. The
        // fields are set before EndGame so that the dialog is filled from them.
        f.Game.gameTimeElapsed = 3599f;
        f.Game.bestTime = true;
        f.Game.EndGame(Constants.GAMESTATE_WON);
        Check("won dialog");
        f.Press("buttonDialogWonReplay");
        f.Store.SetInt(SettingKeys.PathBonus, 99);
        f.Game.EndGame(Constants.GAMESTATE_LOST_PATH);
        // The dialog of a game lost by path comes after a delay, which must run out before there
        // is anything to measure. The loss by time below needs no such wait.
        f.Advance(1f);
        Check("lost by path");
        f.Press("buttonDialogLostReplay");
        f.Game.EndGame(Constants.GAMESTATE_LOST_TIME);
        Check("lost by time");
        f.Back().Back();

        f.Press("buttonStatistics");
        for (var page = 1; page <= Constants.NB_STATISTICS_PAGES; page++)
        {
            Check("statistics " + page);
            f.TryPress("buttonNext");
        }

        // Relies on the loop above having ended on the chart, the page that shows the difficulty
        // buttons.
        for (var difficulty = 0; difficulty < 4; difficulty++)
        {
            f.Press(new[] { "buttonDifficultyBeginner", "buttonDifficultyIntermediate", "buttonDifficultyAdvanced", "buttonDifficultyExpert" }[difficulty]);
            Check("chart " + difficulty);
        }

        // The reset button is not shown on the chart, so the run goes back one page before
        // pressing it.
        f.Press("buttonDifficultyBeginner").Press("buttonPrevious");
        f.Game.OnShowShortcuts();
        Check("shortcuts card");
        f.Game.OnShowShortcuts();

        f.Press("buttonResetStatistics");
        Check("reset");
        f.Press("buttonResetNo").Back();
        f.Press("buttonRate");
        Check("rating");
        f.Back();

        for (var difficulty = 0; difficulty < 4; difficulty++)
        {
            // Sets the difficulty and enters the won screen directly, which spares winning every
            // level four times.
            f.Game.difficulty = difficulty;
            f.Game.DoActivityState(Constants.ACTIVITYSTATE_WON);
            Check("won screen " + difficulty);
        }

        Assert.True(misfits.Count == 0, string.Join(Environment.NewLine, misfits));
    }

    private static IEnumerable<string> Misfits(Scene scene)
    {
        foreach (var label in scene.Root.Descendants().OfType<UiLabel>().Where(l => l.IsShown && l.Text.Length > 0))
        {
            // A cell's number is sized from the cell itself when the cell is placed.
            if (label.Parent is UiCell)
            {
                continue;
            }

            var size = label.FontSize;
            // Lines are broken with the same estimate that is used to measure them, so a wrapped
            // text comes out too wide mainly when a single word exceeds the label.
            var lines = TextLayout.Lines(label.Text, label.Wrap, label.Width, text => TextWidth(text, size));
            var widest = lines.Max(l => TextWidth(l, label.FontSize));
            // The height counts whole lines: two lines at size 40 need 2 x 40 x 1.362, about 109.
            var tall = lines.Count * label.FontSize * LineHeight;
            if (widest > label.Width || tall > label.Height)
            {
                yield return $"{label.Name} \"{label.Text}\" at {label.FontSize:0.#}: {widest:0} x {tall:0} in {label.Width:0} x {label.Height:0}";
            }
        }
    }

    /// <summary>
    /// Widths are fractions of the font size. "Won 3" at size 50 gives 0.68 + 0.58 + 0.58 + 0.26 +
    /// 0.58 = 2.68, so 134. Digits and lower-case letters take the last arm, as does any sign not
    /// listed.
    /// </summary>
    private static float TextWidth(string text, float size) => size * text.Sum(c => c switch
    {
        ' ' => 0.26f,
        '.' or ',' or ':' or ';' or '!' or '\'' or '(' or ')' => 0.32f,
        _ when char.IsUpper(c) => 0.68f,
        _ => 0.58f,
    });
}
