using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Presentation;

/// <summary>
/// The soft notes that follow a moment a little later (a worn-out cell, growth, each star of the won dialog)
/// belong to it: a stop of the sound player drops those still to come, and none outlives its screen.
/// </summary>
public sealed class MomentSoundsTests
{
    private static readonly string[] LateSounds = ["soundGrowth", "soundCellWorn", "soundStar"];

    /// <summary>Sums made one after another as fast as a finger goes: each sum's notes are still to come when the next is made.</summary>
    private static GameFixture PlayFast(GameFixture f)
    {
        while (f.Game.gameState == Constants.GAMESTATE_RUNNING)
        {
            f.Trace(f.FindShortestPath(f.Game.GetNextScore()) ?? f.FindPath()!);
        }

        return f;
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 6)]
    [InlineData(3, 8)]
    public void After_the_winning_sum_only_the_won_sound_and_the_stars_play(int seed, int level)
    {
        var f = PlayFast(GameFixture.OnMenu(seed).PlayLevel(level));
        Assert.Equal(Constants.GAMESTATE_WON, f.Game.gameState);

        f.Advance(3f);

        var since = f.Sound.PlayedSinceStop.ToList();
        Assert.Equal("soundGameWon", since[0]);
        Assert.All(since.Skip(1), s => Assert.Equal("soundStar", s));
    }

    [Fact]
    public void A_game_lost_by_path_is_silent_until_its_sound_when_the_delay_runs_out()
    {
        // The losing sum still shows its last try at growing: cells changed, whose note would come in the silence.
        var f = Sumtrail.Tests.Controller.ClocksLostByPathTests.LoseLevelTwoByPath();
        Assert.Equal(Constants.GAMESTATE_LOST_PATH, f.Game.gameState);

        var heard = new List<List<string>>();
        for (var k = 0; k < 60; k++)
        {
            f.Advance(GameFixture.FrameTime);
            heard.Add(f.Sound.PlayedSinceStop.ToList());
        }

        Assert.Equal(["soundGameLost"], heard[^1]);
        Assert.All(heard, h => Assert.True(h.Count == 0 || h is ["soundGameLost"], string.Join(", ", h)));
    }

    [Fact]
    public void Leaving_the_grid_right_after_a_sum_leaves_its_notes_behind()
    {
        var f = GameFixture.OnMenu().PlayLevel(27);
        f.SetValues(new[,]
        {
            { 1, 0, 2, 2, 2 },
            { 2, 2, 2, 2, 2 },
            { 2, 2, 2, 2, 2 },
            { 2, 2, 2, 2, 2 },
            { 2, 2, 2, 2, 2 },
        });
        f.Game.SetCellUsed(0, 0, 2);
        f.Game.ViewCellsSprite();
        var before = f.Values();

        f.Trace((0, 0), (1, 0)).Back();
        Assert.Equal(Constants.ACTIVITYSTATE_LEVELS, f.Game.activityState);
        Assert.Contains(f.Values(), c => before.TryGetValue(c.Key, out var was) && was != c.Value);

        f.Advance(1f);

        Assert.DoesNotContain(f.Sound.Played, LateSounds.Contains);
        Assert.False(f.Game.motion.IsMoving);
    }

    [Fact]
    public void Stars_still_to_come_are_dropped_when_the_won_dialog_goes()
    {
        var f = GameFixture.OnMenu().PlayLevel(1).MakeSum();
        Assert.True(f.IsShown("panelDialogWon"));
        f.Advance(0.1f);

        f.Back().Advance(2f);

        Assert.Equal(0, f.TimesPlayed("soundStar"));
    }
}
