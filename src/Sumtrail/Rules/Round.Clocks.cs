namespace Sumtrail.Rules;

public sealed partial class Round
{
    public float gameTimeInitial;
    public float gameTimeElapsed;
    public float gameTimeRemaining;
    /// <summary>The level clock is in its last seconds (and the warning was given).</summary>
    public bool moneyTime;
    public float moveTimeInitial;
    public float moveTimeElapsed;
    public float moveTimeRemaining;
    public bool ongoingMove;
    /// <summary>The move's hint is on the grid.</summary>
    public bool showValid;

    /// <summary>Starts the clock of the move for the target on show, from its share of the move-time table.</summary>
    public void StartMove()
    {
        showValid = false;
        moveTimeInitial = Math.Max(Constants.MINIMUM_VALID_TIME, Constants.VALID_TIME_RATIO * moveSeconds(GetNextScore()));
        moveTimeElapsed = 0f;
        ongoingMove = true;
    }

    public void EndMove() => ongoingMove = false;

    /// <summary>Beginner's first levels are for learning and run without a clock; every other level runs against one.</summary>
    public bool IsGameTimed() =>
        !(difficulty == Constants.DIFFICULTY_BEGINNER && level < Constants.MIN_BEGINNER_LEVEL_BEFORE_TIME);

    /// <summary>
    /// Time passes on a running round: the level clock (its last seconds, then the loss by time), the move clock,
    /// and the hint of a move that ran late.
    /// </summary>
    public RoundAnswer Tick(float seconds)
    {
        var target = GetNextScore();
        if (gameState != Constants.GAMESTATE_RUNNING)
        {
            return new RoundAnswer(RoundEvent.None, target);
        }

        var events = RoundEvent.None;
        gameTimeElapsed += seconds;
        if (!IsGameTimed())
        {
            gameTimeRemaining = 0f;
        }
        else
        {
            gameTimeRemaining = MathF.Max(0f, gameTimeInitial - gameTimeElapsed);
            if (gameTimeRemaining <= Constants.MONEY_TIME_SECONDS && !moneyTime)
            {
                moneyTime = true;
                events |= RoundEvent.LastSeconds;
            }

            if (gameTimeRemaining <= 0f)
            {
                EndMove();
                gameState = Constants.GAMESTATE_LOST_TIME;
                events |= RoundEvent.LostByTime;
            }
        }

        if (ongoingMove)
        {
            moveTimeElapsed += seconds;
            moveTimeRemaining = moveTimeInitial - moveTimeElapsed;
        }

        // A target rescued by a bonus has no move under way, and so no hint, even when the move before ran late.
        if (ongoingMove && moveTimeRemaining <= 0f && !showValid && target >= 2 && target < targetScore)
        {
            GetValidCells();
            showValid = true;
            events |= RoundEvent.HintShown;
        }

        return new RoundAnswer(events, target);
    }

    /// <summary>
    /// Seconds of play until the round's clocks next change what the grid shows: the level clock's shown second (its
    /// last seconds and its end fall on one), or the hint of a move that runs late. Null when time changes nothing
    /// shown (a round that is not running, or an untimed one with no hint to come).
    /// </summary>
    public float? SecondsToNextShownChange()
    {
        if (gameState != Constants.GAMESTATE_RUNNING)
        {
            return null;
        }

        float? next = null;
        if (IsGameTimed())
        {
            // Shown rounded up, the clock reads n from n down to just above n - 1.
            var remaining = gameTimeInitial - gameTimeElapsed;
            next = remaining <= 0f ? 0f : remaining - (MathF.Ceiling(remaining) - 1f);
            if (!moneyTime && remaining > Constants.MONEY_TIME_SECONDS)
            {
                next = MathF.Min(next.Value, remaining - Constants.MONEY_TIME_SECONDS);
            }
        }

        var target = GetNextScore();
        if (ongoingMove && !showValid && target >= 2 && target < targetScore)
        {
            var hint = MathF.Max(0f, moveTimeInitial - moveTimeElapsed);
            next = next is { } n ? MathF.Min(n, hint) : hint;
        }

        return next;
    }

    /// <summary>
    /// The path bonus: a random cell of the grid turns into one that holds the missing target, for one last use.
    /// Answers the cell, or null when no cell is left to turn (drawing would never end).
    /// </summary>
    public (int I, int J)? UsePathBonus()
    {
        if (!IsAnyCellAvailable())
        {
            return null;
        }

        int i;
        int j;
        do
        {
            i = random.Range(0, gridWidth);
            j = random.Range(0, gridHeight);
        }
        while (!GetCellActive(i, j));

        SetCellValue(i, j, GetNextScore());
        SetCellUsed(i, j, Constants.MAX_USED - 1);
        ForgetUnfinishedPath();
        return (i, j);
    }

    /// <summary>The time bonus: thirty more seconds on the level clock.</summary>
    public void UseTimeBonus()
    {
        gameTimeInitial += Constants.TIME_CLOCK_BONUS;
        moneyTime = false;
        ForgetUnfinishedPath();
    }

    /// <summary>A round lost by path or by time goes on after a bonus.</summary>
    public void Resume() => gameState = Constants.GAMESTATE_RUNNING;
}
