namespace Sumtrail;

public sealed partial class Game
{
    public float timerDialogLostPath;
    public bool bestTime;
    public string stringEventLabel = "";

    /// <summary>Stops the move clock; the time of a move that made its target goes into that target's statistics.</summary>
    public void EndMove(bool moveValid)
    {
        round.EndMove();
        if (moveValid)
        {
            RecordMoveStatistics(GetNextScore(), moveTimeElapsed);
        }
    }

    /// <summary>The time of a move that made <paramref name="target"/> goes into that target's statistics.</summary>
    private void RecordMoveStatistics(int target, float moveSeconds)
    {
        IncreaseStatistics(SettingKeys.TotalTime(target), moveSeconds);
        IncreaseStatistics(SettingKeys.TotalSteps(target), 1f);
        IncreaseStatistics(SettingKeys.GoodSteps(target), 1f);
        MinStatistics(SettingKeys.MinTime(target), moveSeconds);
        MaxStatistics(SettingKeys.MaxTime(target), moveSeconds);
    }

    /// <summary>Ends the game as won (1), lost by path (2) or lost by time (3).</summary>
    public void EndGame(int newGameState)
    {
        StopSound();
        gameState = newGameState;
        IncreaseStatistics(SettingKeys.GamesPlayed(currentLevel), 1f);
        switch (newGameState)
        {
            case Constants.GAMESTATE_WON:
                PlaySound(soundGameWon);
                bestTime = MinStatistics(SettingKeys.BestTime(currentLevel), gameTimeElapsed);
                IncreaseStatistics(SettingKeys.GamesWon(currentLevel), 1f);
                MaxStatistics(SettingKeys.BestLevel(difficulty), currentLevel);
                stringEventLabel = "won";
                break;
            case Constants.GAMESTATE_LOST_TIME:
                PlaySound(soundGameLost);
                IncreaseStatistics(SettingKeys.GamesLostTime(currentLevel), 1f);
                stringEventLabel = "lost_time";
                timerDialogLostPath = 0f;
                break;
            case Constants.GAMESTATE_LOST_PATH:
                IncreaseStatistics(SettingKeys.GamesLostPath(currentLevel), 1f);
                stringEventLabel = "lost_path";
                timerDialogLostPath = Constants.TIME_DIALOG_LOST_PATH;
                break;
        }

        AnalyticsLogEventNoParameter(GetStringLevel(currentLevel) + "_" + stringEventLabel);
        if (currentLevel >= Constants.NB_LEVELS && newGameState == Constants.GAMESTATE_WON)
        {
            gameState = Constants.GAMESTATE_NEW_GAME;
            AnalyticsLogEventNoParameter("Won_" + GetDifficultyString());
            DoActivityState(Constants.ACTIVITYSTATE_WON);
        }

        DefineGameDialog();
    }

    public int GetNbStars(float remainingTimePercentage) => remainingTimePercentage switch
    {
        >= Constants.STARS_3_TIME_LEFT => 3,
        >= Constants.STARS_2_TIME_LEFT => 2,
        >= Constants.STARS_1_TIME_LEFT => 1,
        _ => 0,
    };

    /// <summary>The level clock, last-seconds warning, time out, move clock and hint of one frame.</summary>
    public void UpdateClocks(float frameTime)
    {
        // A sum made earlier in this frame may have ended the game; its clocks then stay as they were.
        if (gameState != Constants.GAMESTATE_RUNNING)
        {
            return;
        }

        var answer = round.Tick(frameTime);
        if (!IsGameTimed())
        {
            imageWeather.SetActive(false);
        }
        else
        {
            ViewCurrentTimer();
            imageWeather.Color = new Color4(Constants.COLOR_WEATHER_R, Constants.COLOR_WEATHER_G, Constants.COLOR_WEATHER_B,
                gameTimeElapsed / gameTimeInitial * Constants.COLOR_WEATHER_MAX_A);
            if (answer.Has(RoundEvent.LastSeconds))
            {
                PlaySound(soundMoneyTime);
                SetTimerFontColor();
            }

            if (answer.Has(RoundEvent.LostByTime))
            {
                EndGame(Constants.GAMESTATE_LOST_TIME);
            }
        }

        if (answer.Has(RoundEvent.HintShown))
        {
            ViewCellsValid();
        }
    }

    /// <summary>
    /// Seconds until time alone next changes what the screen shows: the level clock's second, the weather's shade
    /// (in the 8-bit steps it is drawn with), a late move's hint, the dialog of a game lost by path. Null when no
    /// clock runs. A frame then, and none before, shows each of these changes on time.
    /// </summary>
    public float? SecondsToNextShownChange()
    {
        float? next = timerDialogLostPath > 0f ? timerDialogLostPath : null;
        if (!IsGridInputOpen() || round.SecondsToNextShownChange() is not { } clocks)
        {
            return next;
        }

        next = next is { } n ? MathF.Min(n, clocks) : clocks;
        if (IsGameTimed() && gameTimeInitial > 0f && imageWeather.IsShown)
        {
            // The shade's opacity, elapsed / initial of its most, steps up as its rounded channel does.
            var shade = Color4.Channel(gameTimeElapsed / gameTimeInitial * Constants.COLOR_WEATHER_MAX_A);
            if (shade < Color4.Channel(Constants.COLOR_WEATHER_MAX_A))
            {
                var at = (shade + 0.5f) / 255f / Constants.COLOR_WEATHER_MAX_A * gameTimeInitial;
                next = MathF.Min(next.Value, MathF.Max(0f, at - gameTimeElapsed));
            }
        }

        return next;
    }

    /// <summary>A game lost by path waits a moment before its dialog, so that the player sees the grid that blocked; the wait runs on whatever screen is shown.</summary>
    public void UpdateLostPathDelay(float frameTime)
    {
        if (timerDialogLostPath <= 0f)
        {
            return;
        }

        timerDialogLostPath = MathF.Max(0f, timerDialogLostPath - frameTime);
        if (timerDialogLostPath <= 0f && gameState == Constants.GAMESTATE_LOST_PATH)
        {
            PlaySound(soundGameLost);
            DefineGameDialog();
        }
    }
}
