/*
 * Holds the controller's screen, level and difficulty state as plain fields, next to the
 * operations that change screens and the handlers of the scene's buttons. SceneBinding ties a
 * button to its handler by name through reflection, so no direct call to a handler need appear in
 * the code.
 */
namespace Sumtrail;

public sealed partial class Game
{
    public int activityState;
    public int statisticsState;
    public int currentLevel;
    /// <summary>
    /// Compared with the DIFFICULTY constants when event names are built; a value matching none of
    /// the first three counts as Expert there.
    /// </summary>
    public int difficulty;

    public void DoActivityState(int newActivityState) { } // stub
    public void UpdateLayoutViews(bool viewMenu, bool viewLevels, bool viewGrid, bool viewStatistics, bool viewWon, bool viewRate) { } // stub
    public void OnButtonBack() { } // stub
    public void DefineGameDialog() { } // stub
    public void CloseDialog() { } // stub
    public void ChangeDifficulty() { } // stub
    public string GetDifficultyString() => ""; // stub
    public string GetStringLevel(int level) => ""; // stub

    /// <summary>
    /// Handlers must stay public, void and without parameters: Bind looks them up by button name,
    /// "buttonPlay" giving "OnButtonPlay", and throws if one it needs is missing.
    /// </summary>
    public void OnButtonPlay() { } // stub
    public void OnButtonStart() { } // stub
    public void OnButtonReplay() { } // stub
    public void OnButtonResume() { } // stub
    public void OnButtonStatistics() { } // stub
    public void OnButtonTutorial() { } // stub
    public void OnButtonTutorialOk() { } // stub
    public void OnButtonToLevels() { } // stub
    public void OnButtonPause() { } // stub
    public void OnButtonDialogBack() { } // stub
    public void OnButtonDialogReplay() { } // stub
    public void OnButtonDialogWonNext() { } // stub
    public void OnButtonNext() { } // stub
    public void OnButtonPrevious() { } // stub
    public void OnButtonNextLevel() { } // stub
    public void OnButtonPreviousLevel() { } // stub
    public void OnButtonDifficultyBeginner() { } // stub
    public void OnButtonDifficultyIntermediate() { } // stub
    public void OnButtonDifficultyAdvanced() { } // stub
    public void OnButtonDifficultyExpert() { } // stub
}
