using System.Globalization;

namespace Sumtrail.Progress;

/// <summary>
/// Every stored key in one place, so that no other file spells one out. Integer keys: preferences, flags,
/// counters and bonus stocks; float keys: the statistics. A numbered key is its prefix and the number's
/// decimal digits with nothing between, as "gamesWon12".
/// </summary>
public static class SettingKeys
{
    // Integer keys.
    public const string Difficulty = "difficulty";
    public const string NbStarts = "nbStarts";
    public const string TutorialSeen = "tutorialSeen";
    public const string PathBonus = "PathBonus";
    public const string TimeBonus = "TimeBonus";
    public const string NbPathBonusUsed = "nbPathBonusUsed";
    public const string NbTimeBonusUsed = "nbTimeBonusUsed";
    public const string ButtonLostPathBonusEverClicked = "buttonLostPathBonusEverClicked";
    public const string ButtonLostTimeBonusEverClicked = "buttonLostTimeBonusEverClicked";
    public const string SoundOff = "sound_off";
    public const string ButtonRateEverClicked = "buttonRateEverClicked";
    public const string PanelRateEverShown = "panelRateEverShown";
    public const string PanelRateShown = "panelRateShown";
    public const string BestTimePostedPrefix = "bestTimePosted";

    /// <summary>The player's choice of motion: 0 follows the desktop, <see cref="ReduceMotionOn"/> calm, <see cref="ReduceMotionOff"/> full.</summary>
    public const string ReduceMotion = "reduceMotion";
    public const int ReduceMotionOn = 1;
    public const int ReduceMotionOff = 2;

    // Float keys by level 1 to 50.
    public const string GamesPlayedPrefix = "gamesPlayed";
    public const string GamesWonPrefix = "gamesWon";
    public const string GamesLostPathPrefix = "gamesLostPath";
    public const string GamesLostTimePrefix = "gamesLostTime";
    public const string BestTimePrefix = "bestTime";

    // Float keys by difficulty 0 to 3.
    public const string BestLevelPrefix = "bestLevel";

    // Float keys by target number 1 to 50.
    public const string TotalTimePrefix = "totalTime";
    public const string TotalStepsPrefix = "totalSteps";
    public const string GoodStepsPrefix = "goodSteps";
    public const string MinTimePrefix = "minTime";
    public const string MaxTimePrefix = "maxTime";

    public static string Numbered(string prefix, int number) => prefix + number.ToString(CultureInfo.InvariantCulture);

    public static string BestTimePosted(int level) => Numbered(BestTimePostedPrefix, level);
    public static string GamesPlayed(int level) => Numbered(GamesPlayedPrefix, level);
    public static string GamesWon(int level) => Numbered(GamesWonPrefix, level);
    public static string GamesLostPath(int level) => Numbered(GamesLostPathPrefix, level);
    public static string GamesLostTime(int level) => Numbered(GamesLostTimePrefix, level);
    public static string BestTime(int level) => Numbered(BestTimePrefix, level);
    public static string BestLevel(int difficulty) => Numbered(BestLevelPrefix, difficulty);
    public static string TotalTime(int target) => Numbered(TotalTimePrefix, target);
    public static string TotalSteps(int target) => Numbered(TotalStepsPrefix, target);
    public static string GoodSteps(int target) => Numbered(GoodStepsPrefix, target);
    public static string MinTime(int target) => Numbered(MinTimePrefix, target);
    public static string MaxTime(int target) => Numbered(MaxTimePrefix, target);

    /// <summary>Every integer key the game writes.</summary>
    public static IEnumerable<string> AllIntKeys()
    {
        string[] fixedKeys =
        [
            Difficulty, NbStarts, TutorialSeen, PathBonus, TimeBonus, NbPathBonusUsed, NbTimeBonusUsed,
            ButtonLostPathBonusEverClicked, ButtonLostTimeBonusEverClicked, SoundOff, ButtonRateEverClicked,
            PanelRateEverShown, PanelRateShown, ReduceMotion,
        ];
        foreach (var key in fixedKeys)
        {
            yield return key;
        }

        for (var level = 1; level <= Constants.NB_LEVELS; level++)
        {
            yield return BestTimePosted(level);
        }
    }

    /// <summary>Every float key the game writes: the statistics.</summary>
    public static IEnumerable<string> AllFloatKeys()
    {
        for (var n = 1; n <= Constants.NB_LEVELS; n++)
        {
            yield return GamesPlayed(n);
            yield return GamesWon(n);
            yield return GamesLostPath(n);
            yield return GamesLostTime(n);
            yield return BestTime(n);
            yield return TotalTime(n);
            yield return TotalSteps(n);
            yield return GoodSteps(n);
            yield return MinTime(n);
            yield return MaxTime(n);
        }

        for (var d = Constants.DIFFICULTY_BEGINNER; d <= Constants.DIFFICULTY_EXPERT; d++)
        {
            yield return BestLevel(d);
        }
    }
}
