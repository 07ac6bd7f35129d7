using System.Globalization;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

/// <summary>
/// Every view and layout reads the game and writes only elements: the round, the screens' state, the stored
/// settings and statistics, the clocks, the device and the services are the same after it as before. Each view
/// runs over a game in the middle of a move, once on a tutorial level and once on a level that asks for a rating,
/// where the views would have most to write.
/// </summary>
public sealed class ViewsOnlyReadTests
{
    private sealed record View(Action<Game> Show, Action<Game>? Before = null);

    private static readonly Dictionary<string, View> Views = new()
    {
        ["UpdateLayoutViews menu"] = new(g => g.UpdateLayoutViews(GameScreen.Menu)),
        ["UpdateLayoutViews levels"] = new(g => g.UpdateLayoutViews(GameScreen.Levels)),
        ["UpdateLayoutViews grid"] = new(g => g.UpdateLayoutViews(GameScreen.Grid)),
        ["UpdateLayoutViews statistics"] = new(g => g.UpdateLayoutViews(GameScreen.Statistics)),
        ["UpdateLayoutViews won"] = new(g => g.UpdateLayoutViews(GameScreen.Won)),
        ["UpdateLayoutViews rate"] = new(g => g.UpdateLayoutViews(GameScreen.Rate)),
        ["ViewGameDialog won"] = new(g => g.ViewGameDialog(true, false)),
        ["ViewGameDialog lost by path"] = new(g => g.ViewGameDialog(false, true)),
        ["ViewGameDialog lost by time"] = new(g => g.ViewGameDialog(false, false)),
        ["ViewStarsDialog"] = new(g => g.ViewStarsDialog(2)),
        ["CloseDialog"] = new(g => g.CloseDialog()),
        ["ViewTutorial"] = new(g => g.ViewTutorial(false)),
        ["ViewTutorial closed"] = new(g => g.ViewTutorial(true)),
        ["InitImageFinger"] = new(g => g.InitImageFinger()),
        ["InitCityMarkers"] = new(g => g.InitCityMarkers()),
        ["ViewIsland"] = new(g => g.ViewIsland()),
        ["ViewLevels"] = new(g => g.ViewLevels()),
        ["ViewCity"] = new(g => g.ViewCity()),
        ["ViewTotalTimer"] = new(g => g.ViewTotalTimer()),
        ["ViewDifficulty"] = new(g => g.ViewDifficulty()),
        ["ViewStars"] = new(g => g.ViewStars(2)),
        ["ViewBackground"] = new(g => g.ViewBackground()),
        ["InitFont"] = new(g => g.InitFont()),
        ["InitGridArea"] = new(g => g.InitGridArea()),
        ["InitCellsSize"] = new(g => g.InitCellsSize()),
        ["UpdateGridViews"] = new(g => g.UpdateGridViews()),
        ["ViewCellsValue"] = new(g => g.ViewCellsValue()),
        ["ViewCellsSprite"] = new(g => g.ViewCellsSprite()),
        ["ViewCellsValid"] = new(g => g.ViewCellsValid()),
        ["ViewSelectedScore"] = new(g => g.ViewSelectedScore()),
        ["ViewNextScore"] = new(g => g.ViewNextScore()),
        ["ViewTargetScore"] = new(g => g.ViewTargetScore()),
        ["ViewCurrentTimer"] = new(g => g.ViewCurrentTimer()),
        ["SetTimerFontColor"] = new(g => g.SetTimerFontColor()),
        ["ViewStatistics overview"] = new(g => g.ViewStatistics(), g => g.statisticsState = 1),
        ["ViewStatistics by level"] = new(g => g.ViewStatistics(), g => g.statisticsState = 2),
        ["ViewStatistics by target"] = new(g => g.ViewStatistics(), g => g.statisticsState = 3),
        ["ViewStatistics chart"] = new(g => g.ViewStatistics(), g => g.statisticsState = Constants.STATISTICS_PAGE_CHART),
        ["ViewShortcuts"] = new(g => g.ViewShortcuts()),
        ["ViewMotion"] = new(g => g.ViewMotion()),
        ["ViewMenu"] = new(g => g.ViewMenu()),
        ["ViewSound"] = new(g => g.ViewSound(false)),
    };

    public static TheoryData<string, int> Cases()
    {
        var cases = new TheoryData<string, int>();
        foreach (var view in Views.Keys)
        {
            cases.Add(view, Constants.TUTORIAL_TARGET_LEVEL);
            cases.Add(view, Constants.RATE_LEVELS[0]);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_view_leaves_the_game_its_settings_and_its_services_as_they_are(string view, int level)
    {
        var f = InTheMiddleOfAMove(level);
        Views[view].Before?.Invoke(f.Game);
        var before = State(f);

        Views[view].Show(f.Game);

        Assert.Equal(before, State(f));
    }

    /// <summary>
    /// A Beginner game at its first target with a path held under the finger, just after a record time: the
    /// store has statistics, another difficulty (as when the tutorial game runs), the tutorial not yet seen, the
    /// record not yet posted and no rating shown, so that a view writing any of them changes something.
    /// </summary>
    private static GameFixture InTheMiddleOfAMove(int level)
    {
        var f = GameFixture.Returning(bestLevel: level - 1).StartLevel(level).DismissTutorial();
        f.Store.SetInt(SettingKeys.Difficulty, Constants.DIFFICULTY_EXPERT);
        f.Store.SetInt(SettingKeys.TutorialSeen, 0);
        f.Store.SetFloat(SettingKeys.GamesPlayed(level), 4f);
        f.Store.SetFloat(SettingKeys.GamesWon(level), 3f);
        f.Store.SetFloat(SettingKeys.BestTime(level), 61.5f);
        f.Store.SetFloat(SettingKeys.TotalSteps(level), 20f);
        f.Store.SetFloat(SettingKeys.GoodSteps(level), 17f);
        f.Store.SetInt(SettingKeys.BestTimePosted(level), 1);
        f.Game.bestTime = true;
        f.Game.gameTimeElapsed = 12.5f;
        var path = f.HintPath();
        f.Drag(path[..Math.Max(1, path.Length - 1)]);
        Assert.NotEmpty(f.Path);
        return f;
    }

    /// <summary>All that is not an element, as lines, so that a difference names what changed.</summary>
    private static List<string> State(GameFixture f)
    {
        var g = f.Game;
        var lines = new List<string>();
        lines.AddRange(f.Store.Ints.Select(p => $"int {p.Key} = {p.Value}"));
        lines.AddRange(f.Store.Floats.Select(p => $"float {p.Key} = {p.Value.ToString("R", CultureInfo.InvariantCulture)}"));
        lines.Add($"screens: activity {g.activityState}, statistics page {g.statisticsState}, game {g.gameState}");
        lines.Add($"round: difficulty {g.difficulty}, level {g.currentLevel}, score {g.currentScore}, target {g.targetScore}, next {g.GetNextScore()}");
        lines.Add("path: " + string.Join(" ", f.Path) + $", first {g.firstSelectedPosition}, hint [{string.Join(",", g.nextCombo)}], shown {g.showValid}");
        for (var i = 0; i < g.gridWidth; i++)
        {
            for (var j = 0; j < g.gridHeight; j++)
            {
                lines.Add($"cell ({i}, {j}): active {g.GetCellActive(i, j)}, value {g.GetCellValue(i, j)}, used {g.GetCellUsed(i, j)}, "
                    + $"selected {g.GetCellSelected(i, j)}, valid {g.GetCellValid(i, j)}");
            }
        }

        lines.Add($"level clock: {g.gameTimeInitial} {g.gameTimeElapsed} {g.gameTimeRemaining}, last seconds {g.moneyTime}, record {g.bestTime}");
        lines.Add($"move clock: {g.moveTimeInitial} {g.moveTimeElapsed} {g.moveTimeRemaining}, moving {g.ongoingMove}, lost-path delay {g.timerDialogLostPath}");
        lines.Add($"bonuses: path {g.GetPathBonus()}, time {g.GetTimeBonus()}");
        lines.Add($"device: awake {f.Device.KeepAwake}; sound: muted {f.Sound.Mute}, played {f.Sound.Played.Count}, stops {f.Sound.Stops}");
        lines.Add($"analytics: {f.Analytics.Events.Count}; share: icon {f.Share.IconShown}, screenshots {f.Share.Screenshots}, shares {f.Share.Shares}");
        return lines;
    }
}
