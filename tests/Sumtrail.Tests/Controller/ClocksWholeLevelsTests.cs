using Sumtrail.Tests.Support;
using Xunit.Abstractions;

namespace Sumtrail.Tests.Controller;

/// <summary>
/// Every level at every difficulty played to its end by a player who follows the hint path (or finds a path
/// when the hint does not fit any more) and thinks for a while before each sum.
/// </summary>
public sealed class ClocksWholeLevelsTests(ITestOutputHelper output)
{
    public static TheoryData<int> Difficulties => new()
    {
        Constants.DIFFICULTY_BEGINNER, Constants.DIFFICULTY_INTERMEDIATE, Constants.DIFFICULTY_ADVANCED,
        Constants.DIFFICULTY_EXPERT,
    };

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void Every_level_ends_won_or_lost_by_path_or_time_with_its_statistics_adding_up(int difficulty)
    {
        var thinking = new Random(difficulty);
        var outcomes = new Dictionary<int, int>();
        for (var level = 1; level <= Constants.NB_LEVELS; level++)
        {
            var driver = GameFixture.OnMenu(seed: 100 * difficulty + level).PlayLevel(level, difficulty);
            var game = driver.Game;
            var sums = 0;
            while (game.gameState == Constants.GAMESTATE_RUNNING)
            {
                var path = driver.FindPath();
                Assert.True(path is not null, $"Level {level}: a running game with no path to {game.GetNextScore()}.");
                // Somewhere between a quick and a slow player for this target.
                driver.Step(game.gameTime.GetTimeMove(game.GetNextScore()) * (0.3f + (float)thinking.NextDouble()));
                if (game.gameState != Constants.GAMESTATE_RUNNING)
                {
                    break;
                }

                driver.Trace(path!);
                sums++;
            }

            var state = game.gameState;
            Assert.True(state is Constants.GAMESTATE_WON or Constants.GAMESTATE_LOST_PATH or Constants.GAMESTATE_LOST_TIME
                || (level == Constants.NB_LEVELS && state == Constants.GAMESTATE_NEW_GAME), $"Level {level} ended in state {state}.");
            var won = state is Constants.GAMESTATE_WON or Constants.GAMESTATE_NEW_GAME;
            outcomes[state] = outcomes.GetValueOrDefault(state) + 1;

            Assert.Equal(sums, game.currentScore);
            Assert.Equal(won, game.currentScore == level);
            Assert.Equal(1f, driver.Stat(SettingKeys.GamesPlayed(level)));
            Assert.Equal(1f, driver.Stat(SettingKeys.GamesWon(level)) + driver.Stat(SettingKeys.GamesLostPath(level))
                + driver.Stat(SettingKeys.GamesLostTime(level)));
            Assert.Equal(won ? 1f : 0f, driver.Stat(SettingKeys.GamesWon(level)));
            Assert.Equal(won ? level : 0f, driver.Stat(SettingKeys.BestLevel(difficulty)));
            var goodSteps = Enumerable.Range(1, Constants.NB_LEVELS).Sum(n => driver.Stat(SettingKeys.GoodSteps(n)));
            var totalTime = Enumerable.Range(1, Constants.NB_LEVELS).Sum(n => driver.Stat(SettingKeys.TotalTime(n)));
            Assert.Equal(sums, goodSteps);
            // The moves made add up to the whole game when it is won; a lost game also spent time on its last target.
            if (won)
            {
                Assert.Equal(game.gameTimeElapsed, totalTime, 0.01f * MathF.Max(1f, game.gameTimeElapsed));
            }
            else
            {
                Assert.True(totalTime <= game.gameTimeElapsed + 0.01f);
            }

            for (var n = 1; n <= sums; n++)
            {
                Assert.Equal(1f, driver.Stat(SettingKeys.GoodSteps(n)));
                Assert.Equal(driver.Stat(SettingKeys.MinTime(n)), driver.Stat(SettingKeys.MaxTime(n)));
            }
        }

        output.WriteLine(string.Join(", ", outcomes.OrderBy(kv => kv.Key).Select(kv => $"state {kv.Key}: {kv.Value}")));
        Assert.True(outcomes.GetValueOrDefault(Constants.GAMESTATE_WON) > 0);
    }
}
