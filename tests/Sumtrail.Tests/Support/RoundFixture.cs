namespace Sumtrail.Tests.Support;

/// <summary>
/// A round of the puzzle on its own: no game, no scene, no store. Moves have a fixed time (five seconds
/// a target, so ten on the move clock) and the random is seeded.
/// </summary>
public sealed class RoundFixture
{
    public const int MoveSeconds = 5;

    public RoundFixture(int level, int difficulty = Constants.DIFFICULTY_BEGINNER, float levelSeconds = 100f, int seed = 1)
    {
        Round = new Round(new SeededRandom(seed), _ => MoveSeconds) { level = level, difficulty = difficulty };
        Round.ActivateCells();
        Round.SetGridSize();
        Round.Start(levelSeconds);
        Round.gameState = Constants.GAMESTATE_RUNNING;
    }

    public Round Round { get; }

    /// <summary>The cells of the hint the growth left for the target on show, first to last.</summary>
    public IReadOnlyList<(int I, int J)> HintPath() =>
        Enumerable.Range(0, Round.nextCombo[0]).Select(m => (Round.nextCombo[2 + 2 * m], Round.nextCombo[3 + 2 * m])).ToList();

    /// <summary>Traces the cells in turn, as a finger at their centres, and lifts the finger.</summary>
    public RoundAnswer Play(IEnumerable<(int I, int J)> path)
    {
        foreach (var (i, j) in path)
        {
            Round.JoinCell(i, j, CellApproach.Centre);
        }

        return Round.Submit();
    }

    /// <summary>Leaves only the given cells on the grid, with their values and uses.</summary>
    public void KeepOnly(params (int I, int J, int Value, int Used)[] cells)
    {
        for (var j = 0; j < Round.gridHeight; j++)
        {
            for (var i = 0; i < Round.gridWidth; i++)
            {
                Round.SetCellActive(i, j, false);
            }
        }

        foreach (var (i, j, value, used) in cells)
        {
            Round.SetCellActive(i, j, true);
            Round.SetCellValue(i, j, value);
            Round.SetCellUsed(i, j, used);
        }
    }

    /// <summary>Time passes in steps of a tenth of a second; answers every event seen on the way.</summary>
    public RoundEvent Wait(float seconds)
    {
        var seen = RoundEvent.None;
        for (var t = 0f; t < seconds; t += 0.1f)
        {
            seen |= Round.Tick(0.1f).Events;
        }

        return seen;
    }
}
