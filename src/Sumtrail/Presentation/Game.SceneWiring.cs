namespace Sumtrail;

// Where the scene meets the controller: the built scene's screens are taken in one place, and each button gets
// its handler from one table.
public sealed partial class Game
{
    /// <summary>Takes the built scene's screens, dialogs, pictures and clips.</summary>
    public void UseScene(SceneScreens built)
    {
        scene = built.scene;
        frame = built.frame;
        titleBar = built.titleBar;
        menu = built.menu;
        picker = built.picker;
        statisticsPages = built.statisticsPages;
        resetDialog = built.resetDialog;
        rateScreen = built.rateScreen;
        wonScreen = built.wonScreen;
        gridScreen = built.gridScreen;
        wonDialog = built.wonDialog;
        lostDialog = built.lostDialog;
        tutorialPanel = built.tutorialPanel;
        shortcutsCard = built.shortcutsCard;
        pictures = built.pictures;
        sounds = built.sounds;
    }

    /// <summary>
    /// The handler of every button that has one, by the button's field: mostly the OnButton… of its own name;
    /// the dialogs' replay buttons share one, the won dialog's rate button opens the rating screen, and the
    /// won screen's button is the back action. The locked button has none.
    /// </summary>
    public (UiButton Button, Action Handler)[] ButtonHandlers() =>
    [
        (buttonPlay, OnButtonPlay),
        (buttonStatistics, OnButtonStatistics),
        (buttonTutorial, OnButtonTutorial),
        (buttonRate, OnButtonRate),
        (buttonSound, OnButtonSound),
        (buttonQuit, OnButtonQuit),
        (buttonMotion, OnButtonMotion),
        (buttonShortcuts, OnButtonShortcuts),
        (buttonBack, OnButtonBack),
        (buttonPrevious, OnButtonPrevious),
        (buttonNext, OnButtonNext),
        (buttonStart, OnButtonStart),
        (buttonReplay, OnButtonReplay),
        (buttonResume, OnButtonResume),
        (buttonDifficultyBeginner, OnButtonDifficultyBeginner),
        (buttonDifficultyIntermediate, OnButtonDifficultyIntermediate),
        (buttonDifficultyAdvanced, OnButtonDifficultyAdvanced),
        (buttonDifficultyExpert, OnButtonDifficultyExpert),
        (buttonPause, OnButtonPause),
        (buttonDialogWonNext, OnButtonDialogWonNext),
        (buttonDialogWonReplay, OnButtonDialogReplay),
        (buttonDialogWonRate, DoViewPanelRate),
        (buttonDialogLostReplay, OnButtonDialogReplay),
        (buttonDialogLostPathBonus, OnButtonDialogLostPathBonus),
        (buttonDialogLostTimeBonus, OnButtonDialogLostTimeBonus),
        (buttonTutorialOk, OnButtonTutorialOk),
        (buttonResetStatistics, OnButtonResetStatistics),
        (buttonResetYes, OnButtonResetYes),
        (buttonResetNo, OnButtonResetNo),
        (buttonWon, OnButtonBack),
        (buttonRateYes, OnButtonRateYes),
        (buttonRateNo, OnButtonRateNo),
    ];
}
