namespace Sumtrail;

// The one table that joins the scene to the controller: each field gets the element, picture or clip of its own
// name, and each button its handler. Written out rather than found by reflection, so that the wiring reads in one
// place and the game compiles ahead of time.
public sealed partial class Game
{
    /// <summary>Fills every scene field from the element, sprite or clip of the same name.</summary>
    public void BindScene(SceneLookup s)
    {
        cells = s.Cells();

        // Menu.
        panelMenu = s.Element<UiElement>(nameof(panelMenu));
        buttonPlay = s.Element<UiButton>(nameof(buttonPlay));
        buttonStatistics = s.Element<UiButton>(nameof(buttonStatistics));
        buttonTutorial = s.Element<UiButton>(nameof(buttonTutorial));
        buttonRate = s.Element<UiButton>(nameof(buttonRate));
        buttonSound = s.Element<UiButton>(nameof(buttonSound));
        buttonQuit = s.Element<UiButton>(nameof(buttonQuit));
        buttonMotion = s.Element<UiButton>(nameof(buttonMotion));
        buttonShortcuts = s.Element<UiButton>(nameof(buttonShortcuts));
        imageShortcutsFocusSample = s.Element<UiImage>(nameof(imageShortcutsFocusSample));
        imageShortcutsCursorSample = s.Element<UiImage>(nameof(imageShortcutsCursorSample));
        panelStatisticsChart = s.Element<UiElement>(nameof(panelStatisticsChart));
        smallFrameBackground = s.Element<UiImage>(nameof(smallFrameBackground));
        smallFrameBorder = s.Element<UiImage>(nameof(smallFrameBorder));

        // Shared frame of the screens.
        imageBackground = s.Element<UiImage>(nameof(imageBackground));
        frameBackground = s.Element<UiImage>(nameof(frameBackground));
        frameBorder = s.Element<UiImage>(nameof(frameBorder));
        frameBlueBackground = s.Element<UiImage>(nameof(frameBlueBackground));
        panelTitle = s.Element<UiElement>(nameof(panelTitle));
        textTitle = s.Element<UiLabel>(nameof(textTitle));
        buttonBack = s.Element<UiButton>(nameof(buttonBack));
        buttonPrevious = s.Element<UiButton>(nameof(buttonPrevious));
        buttonNext = s.Element<UiButton>(nameof(buttonNext));
        frameTimer = s.Element<UiImage>(nameof(frameTimer));

        // Level picker.
        panelLevels = s.Element<UiElement>(nameof(panelLevels));
        panelTitleDifficulty = s.Element<UiElement>(nameof(panelTitleDifficulty));
        textTitleLevels = s.Element<UiLabel>(nameof(textTitleLevels));
        imageIsland = s.Element<UiImage>(nameof(imageIsland));
        cities = s.Numbered<UiImage>("city");
        islandLine = s.Element<UiPolyline>(nameof(islandLine));
        imageLevel = s.Element<UiImage>(nameof(imageLevel));
        textCity = s.Element<UiLabel>(nameof(textCity));
        imageStar1 = s.Element<UiImage>(nameof(imageStar1));
        imageStar2 = s.Element<UiImage>(nameof(imageStar2));
        imageStar3 = s.Element<UiImage>(nameof(imageStar3));
        textTotalTimer = s.Element<UiLabel>(nameof(textTotalTimer));
        buttonStart = s.Element<UiButton>(nameof(buttonStart));
        buttonLocked = s.Element<UiButton>(nameof(buttonLocked));
        buttonReplay = s.Element<UiButton>(nameof(buttonReplay));
        buttonResume = s.Element<UiButton>(nameof(buttonResume));
        imageDifficulty1 = s.Element<UiImage>(nameof(imageDifficulty1));
        imageDifficulty2 = s.Element<UiImage>(nameof(imageDifficulty2));
        imageDifficulty3 = s.Element<UiImage>(nameof(imageDifficulty3));
        imageDifficulty4 = s.Element<UiImage>(nameof(imageDifficulty4));
        buttonDifficultyBeginner = s.Element<UiButton>(nameof(buttonDifficultyBeginner));
        buttonDifficultyIntermediate = s.Element<UiButton>(nameof(buttonDifficultyIntermediate));
        buttonDifficultyAdvanced = s.Element<UiButton>(nameof(buttonDifficultyAdvanced));
        buttonDifficultyExpert = s.Element<UiButton>(nameof(buttonDifficultyExpert));

        // Grid screen.
        panelGrid = s.Element<UiElement>(nameof(panelGrid));
        panelTitleGrid = s.Element<UiElement>(nameof(panelTitleGrid));
        areaCells = s.Element<UiElement>(nameof(areaCells));
        buttonPause = s.Element<UiButton>(nameof(buttonPause));
        textSelectedScore = s.Element<UiLabel>(nameof(textSelectedScore));
        textSelectedSign = s.Element<UiLabel>(nameof(textSelectedSign));
        textNextScore = s.Element<UiLabel>(nameof(textNextScore));
        textTargetScore = s.Element<UiLabel>(nameof(textTargetScore));
        textCurrentTimer = s.Element<UiLabel>(nameof(textCurrentTimer));
        imageWeather = s.Element<UiImage>(nameof(imageWeather));
        textCellUsed0 = s.Element<UiLabel>(nameof(textCellUsed0));
        textCellUsed1 = s.Element<UiLabel>(nameof(textCellUsed1));
        textCellUsed2 = s.Element<UiLabel>(nameof(textCellUsed2));
        textCellUsed3 = s.Element<UiLabel>(nameof(textCellUsed3));
        textUsed0 = s.Element<UiLabel>(nameof(textUsed0));
        textUsed1 = s.Element<UiLabel>(nameof(textUsed1));
        textUsed2 = s.Element<UiLabel>(nameof(textUsed2));
        textUsed3 = s.Element<UiLabel>(nameof(textUsed3));

        // End-of-game dialogs.
        imageBackgroundDialogOn = s.Element<UiImage>(nameof(imageBackgroundDialogOn));
        frameDialogWon = s.Element<UiImage>(nameof(frameDialogWon));
        panelDialogWon = s.Element<UiElement>(nameof(panelDialogWon));
        imageDialogWonBackground = s.Element<UiImage>(nameof(imageDialogWonBackground));
        textDialogWonTitle = s.Element<UiLabel>(nameof(textDialogWonTitle));
        textDialogWonSubTitle = s.Element<UiLabel>(nameof(textDialogWonSubTitle));
        imageStarDialog1 = s.Element<UiImage>(nameof(imageStarDialog1));
        imageStarDialog2 = s.Element<UiImage>(nameof(imageStarDialog2));
        imageStarDialog3 = s.Element<UiImage>(nameof(imageStarDialog3));
        buttonDialogWonNext = s.Element<UiButton>(nameof(buttonDialogWonNext));
        buttonDialogWonReplay = s.Element<UiButton>(nameof(buttonDialogWonReplay));
        buttonDialogWonRate = s.Element<UiButton>(nameof(buttonDialogWonRate));
        frameDialogLost = s.Element<UiImage>(nameof(frameDialogLost));
        panelDialogLost = s.Element<UiElement>(nameof(panelDialogLost));
        textDialogLostTitle = s.Element<UiLabel>(nameof(textDialogLostTitle));
        textDialogLostSubTitle = s.Element<UiLabel>(nameof(textDialogLostSubTitle));
        buttonDialogLostReplay = s.Element<UiButton>(nameof(buttonDialogLostReplay));
        buttonDialogLostPathBonus = s.Element<UiButton>(nameof(buttonDialogLostPathBonus));
        buttonDialogLostTimeBonus = s.Element<UiButton>(nameof(buttonDialogLostTimeBonus));

        // Tutorial.
        panelTutorial = s.Element<UiElement>(nameof(panelTutorial));
        panelTutorialAdd = s.Element<UiElement>(nameof(panelTutorialAdd));
        panelTutorialIncrease = s.Element<UiElement>(nameof(panelTutorialIncrease));
        panelTutorialTarget = s.Element<UiElement>(nameof(panelTutorialTarget));
        panelTutorialRandom = s.Element<UiElement>(nameof(panelTutorialRandom));
        panelTutorialUse = s.Element<UiElement>(nameof(panelTutorialUse));
        panelTutorialExtremities = s.Element<UiElement>(nameof(panelTutorialExtremities));
        panelTutorialTime = s.Element<UiElement>(nameof(panelTutorialTime));
        buttonTutorialOk = s.Element<UiButton>(nameof(buttonTutorialOk));
        imageFinger = s.Element<UiImage>(nameof(imageFinger));
        textTutorial1 = s.Element<UiLabel>(nameof(textTutorial1));
        textTutorial2 = s.Element<UiLabel>(nameof(textTutorial2));
        textTutorial3 = s.Element<UiLabel>(nameof(textTutorial3));
        textTutorial4 = s.Element<UiLabel>(nameof(textTutorial4));
        textTutorial5 = s.Element<UiLabel>(nameof(textTutorial5));
        textTutorial6 = s.Element<UiLabel>(nameof(textTutorial6));
        textTutorial7 = s.Element<UiLabel>(nameof(textTutorial7));

        // Statistics screen.
        panelStatistics = s.Element<UiElement>(nameof(panelStatistics));
        panelStatisticsOverall = s.Element<UiElement>(nameof(panelStatisticsOverall));
        panelStatisticsOther = s.Element<UiElement>(nameof(panelStatisticsOther));
        scrollItems = s.Element<UiScrollView>(nameof(scrollItems));
        buttonResetStatistics = s.Element<UiButton>(nameof(buttonResetStatistics));
        panelResetConfirm = s.Element<UiElement>(nameof(panelResetConfirm));
        textResetConfirm = s.Element<UiLabel>(nameof(textResetConfirm));
        buttonResetYes = s.Element<UiButton>(nameof(buttonResetYes));
        buttonResetNo = s.Element<UiButton>(nameof(buttonResetNo));

        // Won screen.
        imageBackgroundWon = s.Element<UiImage>(nameof(imageBackgroundWon));
        buttonWon = s.Element<UiButton>(nameof(buttonWon));

        // Rating screen.
        panelRate = s.Element<UiElement>(nameof(panelRate));
        textRate1 = s.Element<UiLabel>(nameof(textRate1));
        textRate2 = s.Element<UiLabel>(nameof(textRate2));
        buttonRateYes = s.Element<UiButton>(nameof(buttonRateYes));
        buttonRateNo = s.Element<UiButton>(nameof(buttonRateNo));

        // Pictures.
        spriteCellUsed0 = s.Sprite(nameof(spriteCellUsed0));
        spriteCellUsed1 = s.Sprite(nameof(spriteCellUsed1));
        spriteCellUsed2 = s.Sprite(nameof(spriteCellUsed2));
        spriteCellSelected = s.Sprite(nameof(spriteCellSelected));
        spriteHouseBeginner = s.Sprite(nameof(spriteHouseBeginner));
        spriteHouseIntermediate = s.Sprite(nameof(spriteHouseIntermediate));
        spriteHouseAdvanced = s.Sprite(nameof(spriteHouseAdvanced));
        spriteHouseExpert = s.Sprite(nameof(spriteHouseExpert));
        spriteBackgroundBeginner = s.Sprite(nameof(spriteBackgroundBeginner));
        spriteBackgroundIntermediate = s.Sprite(nameof(spriteBackgroundIntermediate));
        spriteBackgroundAdvanced = s.Sprite(nameof(spriteBackgroundAdvanced));
        spriteBackgroundExpert = s.Sprite(nameof(spriteBackgroundExpert));
        spriteButtonGreen = s.Sprite(nameof(spriteButtonGreen));
        spriteButtonNormal = s.Sprite(nameof(spriteButtonNormal));
        spriteSoundOn = s.Sprite(nameof(spriteSoundOn));
        spriteSoundOff = s.Sprite(nameof(spriteSoundOff));
        spriteMotionOn = s.Sprite(nameof(spriteMotionOn));
        spriteMotionOff = s.Sprite(nameof(spriteMotionOff));
        levels = s.NumberedSprites("level");

        // Sound clips.
        soundMoveOk = s.Clip(nameof(soundMoveOk));
        soundMoveNok = s.Clip(nameof(soundMoveNok));
        soundGameWon = s.Clip(nameof(soundGameWon));
        soundGameLost = s.Clip(nameof(soundGameLost));
        soundMoneyTime = s.Clip(nameof(soundMoneyTime));
        soundBonus = s.Clip(nameof(soundBonus));
        soundStar = s.Clip(nameof(soundStar));
        soundCellWorn = s.Clip(nameof(soundCellWorn));
        soundGrowth = s.Clip(nameof(soundGrowth));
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
