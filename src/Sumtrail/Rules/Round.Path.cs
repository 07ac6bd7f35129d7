using System.Globalization;

namespace Sumtrail.Rules;

public sealed partial class Round
{
    /// <summary>The traced path, first cell first; null until a touch first reaches the grid.</summary>
    public List<CellData>? positions;
    /// <summary>Whether a path is being traced: set by its first cell, cleared when it is submitted or forgotten.</summary>
    public bool firstSelectedPosition;

    /// <summary>Cell (i, j) is reached by the finger (or the keyboard): it joins the path, bridges a gap, or steps back.</summary>
    public PathStep JoinCell(int i, int j, CellApproach approach)
    {
        if (gameState != Constants.GAMESTATE_RUNNING || i < 0 || j < 0 || i >= gridWidth || j >= gridHeight
            || !GetCellActive(i, j))
        {
            return PathStep.Ignored;
        }

        if (!firstSelectedPosition)
        {
            firstSelectedPosition = true;
            InitComboPositions();
        }

        var before = positions?.Count ?? 0;
        SelectingCell(i, j, approach.Top, approach.Left, approach.Right, approach.Bottom);
        var after = positions?.Count ?? 0;
        return after > before ? PathStep.Added : after < before ? PathStep.Removed : PathStep.Kept;
    }

    /// <summary>
    /// The finger is lifted: a path that makes the target uses its cells, moves the target on and grows the grid,
    /// which may win or block the round; a longer path that misses is refused. Either way the path is cleared.
    /// </summary>
    public RoundAnswer Submit()
    {
        var target = GetNextScore();
        var events = RoundEvent.None;
        var seconds = 0f;
        if (firstSelectedPosition && IsComboValid() && gameState == Constants.GAMESTATE_RUNNING)
        {
            seconds = moveTimeElapsed;
            events = ApplySum();
        }
        else if (firstSelectedPosition && GetNbCellsSelectedScore() >= 2)
        {
            events = RoundEvent.SumRefused;
        }

        firstSelectedPosition = false;
        InitComboPositions();
        UnselectAllCells();
        return new RoundAnswer(events, target, seconds);
    }

    private RoundEvent ApplySum()
    {
        EndMove();
        var cellsBefore = CountAvailableCells();
        GoNextScore();
        var events = RoundEvent.SumMade | (CountAvailableCells() < cellsBefore ? RoundEvent.WoreOut : RoundEvent.None);
        if (IsLevelWon())
        {
            gameState = Constants.GAMESTATE_WON;
            return events | RoundEvent.Won;
        }

        if (!IncreaseCellsRandomly())
        {
            gameState = Constants.GAMESTATE_LOST_PATH;
            return events | RoundEvent.LostByPath;
        }

        StartMove();
        return events | RoundEvent.Grew;
    }

    /// <summary>
    /// The next touch starts a new path. A path that was being traced when the game was lost (the finger was still
    /// down) loses its marks too, so that they do not count in the next sum.
    /// </summary>
    public void ForgetUnfinishedPath()
    {
        firstSelectedPosition = false;
        UnselectAllCells();
        InitComboPositions();
    }

    public void SelectingCell(int currentI, int currentJ, float distanceTop, float distanceLeft, float distanceRight, float distanceBottom)
    {
        if (GetCellValue(currentI, currentJ) == inaccessibleValue || board.Cell(currentI, currentJ) is not { } current)
        {
            return;
        }

        positions ??= [];
        if (GetCellSelected(currentI, currentJ))
        {
            if (IsCellPreviousCombo(current))
            {
                RemoveSelectedCell(positions.Count - 1);
            }

            return;
        }

        var distance = GetComboCellsDistance(current);
        if (positions.Count == 0 || distance == 1)
        {
            AddSelectedCell(current);
        }
        else if (distance == 2
                 && ChooseBridgingCell(current, distanceTop, distanceLeft, distanceRight, distanceBottom) is { } bridge)
        {
            AddSelectedCell(bridge);
            AddSelectedCell(current);
        }
    }

    /// <summary>The cell that joins the last cell of the path to a cell two steps away, or null when none may.</summary>
    private CellData? ChooseBridgingCell(CellData current, float distanceTop, float distanceLeft, float distanceRight, float distanceBottom)
    {
        var last = positions![^1];
        var di = current.i - last.i;
        var dj = current.j - last.j;
        (int I, int J) choice;
        if (di == 0 || dj == 0)
        {
            choice = (last.i + di / 2, last.j + dj / 2);
            if (GetCellValue(choice.I, choice.J) == inaccessibleValue)
            {
                return null;
            }
        }
        else
        {
            (int I, int J) vertical = (current.i, last.j);
            (int I, int J) horizontal = (last.i, current.j);
            var verticalDistance = dj > 0 ? distanceTop : distanceBottom;
            var horizontalDistance = di > 0 ? distanceLeft : distanceRight;
            var (first, other) = verticalDistance <= horizontalDistance ? (vertical, horizontal) : (horizontal, vertical);
            choice = first;
            if (GetCellValue(choice.I, choice.J) == inaccessibleValue)
            {
                choice = other;
                if (GetCellValue(choice.I, choice.J) == inaccessibleValue)
                {
                    return null;
                }
            }
        }

        if (GetCellSelected(choice.I, choice.J))
        {
            return null;
        }

        return board.Cell(choice.I, choice.J);
    }

    public int GetComboCellsDistance(CellData currentComboPosition)
    {
        if (positions is not { Count: > 0 })
        {
            return 0;
        }

        var last = positions[^1];
        return Math.Abs(currentComboPosition.i - last.i) + Math.Abs(currentComboPosition.j - last.j);
    }

    public bool IsCellPreviousCombo(CellData currentComboPosition)
    {
        if (positions is not { Count: >= 2 })
        {
            return false;
        }

        var previous = positions[^2];
        return previous.i == currentComboPosition.i && previous.j == currentComboPosition.j;
    }

    public void AddSelectedCell(CellData cellData)
    {
        SetCellSelected(cellData.i, cellData.j, true);
        (positions ??= []).Add(cellData);
    }

    public void RemoveSelectedCell(int position)
    {
        if (positions is null || position < 0 || position >= positions.Count)
        {
            return;
        }

        var cellData = positions[position];
        SetCellSelected(cellData.i, cellData.j, false);
        positions.RemoveAt(position);
    }

    public void InitComboPositions() => positions = [];

    public int GetSelectedScore()
    {
        var sum = 0;
        ForEachSelectedCell((i, j) => sum += GetCellValue(i, j));
        return sum;
    }

    public int GetNbCellsSelectedScore()
    {
        var count = 0;
        ForEachSelectedCell((_, _) => count++);
        return count;
    }

    /// <summary>Calls <paramref name="action"/> for every active, selected cell of the rectangle, rows from the top.</summary>
    private void ForEachSelectedCell(Action<int, int> action) => ForEachCellOfRectangle((i, j) =>
    {
        if (GetCellActive(i, j) && GetCellSelected(i, j))
        {
            action(i, j);
        }
    });

    /// <summary>The running sum as the player reads it: its terms up to seven cells, the total from eight on.</summary>
    public string GetSelectedSum()
    {
        if (positions is not { Count: > 0 })
        {
            return "0";
        }

        if (positions.Count <= 7)
        {
            return string.Join(" + ", positions.Select(c => c.value.ToString(CultureInfo.InvariantCulture)));
        }

        return positions.Sum(c => c.value).ToString(CultureInfo.InvariantCulture);
    }

    public void UnselectAllCells() => ForEachSelectedCell((i, j) => SetCellSelected(i, j, false));

    /// <summary>Whether the selected cells add up to the current target.</summary>
    public bool IsComboValid() => GetSelectedScore() == GetNextScore();

    /// <summary>One use on every selected cell; a cell reaching its last use leaves the grid.</summary>
    public void UseSelected() => ForEachSelectedCell((i, j) =>
    {
        var used = GetCellUsed(i, j) + 1;
        SetCellUsed(i, j, used);
        if (used >= Constants.MAX_USED)
        {
            SetCellValue(i, j, inaccessibleValue);
        }
    });
}
