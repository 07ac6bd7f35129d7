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
    /// The handler of every button that has one, by its screen and name: mostly the OnButton… of its own name;
    /// the dialogs' replay buttons share one, the won dialog's rate button opens the rating screen, and the
    /// won screen's button is the back action. The locked button has none.
    /// </summary>
    public (UiButton Button, Action Handler)[] ButtonHandlers() =>
    [
        (menu.buttonPlay, OnButtonPlay),
        (menu.buttonStatistics, OnButtonStatistics),
        (menu.buttonTutorial, OnButtonTutorial),
        (menu.buttonRate, OnButtonRate),
        (menu.buttonSound, OnButtonSound),
        (menu.buttonQuit, OnButtonQuit),
        (menu.buttonMotion, OnButtonMotion),
        (shortcutsCard.buttonShortcuts, OnButtonShortcuts),
        (titleBar.buttonBack, OnButtonBack),
        (titleBar.buttonPrevious, OnButtonPrevious),
        (titleBar.buttonNext, OnButtonNext),
        (picker.buttonStart, OnButtonStart),
        (picker.buttonReplay, OnButtonReplay),
        (picker.buttonResume, OnButtonResume),
        (picker.buttonDifficultyBeginner, OnButtonDifficultyBeginner),
        (picker.buttonDifficultyIntermediate, OnButtonDifficultyIntermediate),
        (picker.buttonDifficultyAdvanced, OnButtonDifficultyAdvanced),
        (picker.buttonDifficultyExpert, OnButtonDifficultyExpert),
        (titleBar.buttonPause, OnButtonPause),
        (wonDialog.buttonDialogWonNext, OnButtonDialogWonNext),
        (wonDialog.buttonDialogWonReplay, OnButtonDialogReplay),
        (wonDialog.buttonDialogWonRate, DoViewPanelRate),
        (lostDialog.buttonDialogLostReplay, OnButtonDialogReplay),
        (lostDialog.buttonDialogLostPathBonus, OnButtonDialogLostPathBonus),
        (lostDialog.buttonDialogLostTimeBonus, OnButtonDialogLostTimeBonus),
        (tutorialPanel.buttonTutorialOk, OnButtonTutorialOk),
        (statisticsPages.buttonResetStatistics, OnButtonResetStatistics),
        (resetDialog.buttonResetYes, OnButtonResetYes),
        (resetDialog.buttonResetNo, OnButtonResetNo),
        (wonScreen.buttonWon, OnButtonBack),
        (rateScreen.buttonRateYes, OnButtonRateYes),
        (rateScreen.buttonRateNo, OnButtonRateNo),
    ];
}
