namespace Sumtrail;

// A field for everything of the scene that the controller reads or changes, named like its element, picture or
// clip; Game.SceneWiring.cs fills them all when the scene is bound.
public sealed partial class Game
{
    public Scene scene = null!;

    /// <summary>The scene's 10 x 10 cell objects, cells[i].columns[j]; they show the board.</summary>
    public Rows[] cells = CreateEmptyRows();

    private static Rows[] CreateEmptyRows()
    {
        var rows = new Rows[Constants.MAX_GRID_WIDTH];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = new Rows();
        }

        return rows;
    }

    // Menu.
    public UiElement panelMenu = null!;
    public UiButton buttonPlay = null!;
    public UiButton buttonStatistics = null!;
    public UiButton buttonTutorial = null!;
    public UiButton buttonRate = null!;
    public UiButton buttonSound = null!;
    public UiButton buttonQuit = null!;
    public UiImage smallFrameBackground = null!;
    public UiImage smallFrameBorder = null!;

    // Shared frame of the screens.
    public UiImage imageBackground = null!;
    public UiImage frameBackground = null!;
    public UiImage frameBorder = null!;
    public UiImage frameBlueBackground = null!;
    public UiElement panelTitle = null!;
    public UiLabel textTitle = null!;
    public UiButton buttonBack = null!;
    public UiButton buttonPrevious = null!;
    public UiButton buttonNext = null!;
    public UiImage frameTimer = null!;

    // Level picker.
    public UiElement panelLevels = null!;
    public UiElement panelTitleDifficulty = null!;
    public UiLabel textTitleLevels = null!;
    public UiImage imageIsland = null!;
    public UiImage[] cities = new UiImage[Constants.NB_LEVELS];
    public UiPolyline islandLine = null!;
    public UiImage imageLevel = null!;
    public UiLabel textCity = null!;
    public UiImage imageStar1 = null!;
    public UiImage imageStar2 = null!;
    public UiImage imageStar3 = null!;
    public UiLabel textTotalTimer = null!;
    public UiButton buttonStart = null!;
    public UiButton buttonLocked = null!;
    public UiButton buttonReplay = null!;
    public UiButton buttonResume = null!;
    public UiImage imageDifficulty1 = null!;
    public UiImage imageDifficulty2 = null!;
    public UiImage imageDifficulty3 = null!;
    public UiImage imageDifficulty4 = null!;
    public UiButton buttonDifficultyBeginner = null!;
    public UiButton buttonDifficultyIntermediate = null!;
    public UiButton buttonDifficultyAdvanced = null!;
    public UiButton buttonDifficultyExpert = null!;

    // Grid screen.
    public UiElement panelGrid = null!;
    public UiElement panelTitleGrid = null!;
    public UiElement areaCells = null!;
    public UiButton buttonPause = null!;
    public UiLabel textSelectedScore = null!;
    public UiLabel textSelectedSign = null!;
    public UiLabel textNextScore = null!;
    public UiLabel textTargetScore = null!;
    public UiLabel textCurrentTimer = null!;
    public UiImage imageWeather = null!;
    public UiLabel textCellUsed0 = null!;
    public UiLabel textCellUsed1 = null!;
    public UiLabel textCellUsed2 = null!;
    public UiLabel textCellUsed3 = null!;
    public UiLabel textUsed0 = null!;
    public UiLabel textUsed1 = null!;
    public UiLabel textUsed2 = null!;
    public UiLabel textUsed3 = null!;

    // End-of-game dialogs.
    public UiImage imageBackgroundDialogOn = null!;
    public UiImage frameDialogWon = null!;
    public UiElement panelDialogWon = null!;
    public UiImage imageDialogWonBackground = null!;
    public UiLabel textDialogWonTitle = null!;
    public UiLabel textDialogWonSubTitle = null!;
    public UiImage imageStarDialog1 = null!;
    public UiImage imageStarDialog2 = null!;
    public UiImage imageStarDialog3 = null!;
    public UiButton buttonDialogWonNext = null!;
    public UiButton buttonDialogWonReplay = null!;
    public UiButton buttonDialogWonRate = null!;
    public UiImage frameDialogLost = null!;
    public UiElement panelDialogLost = null!;
    public UiLabel textDialogLostTitle = null!;
    public UiLabel textDialogLostSubTitle = null!;
    public UiButton buttonDialogLostReplay = null!;
    public UiButton buttonDialogLostPathBonus = null!;
    public UiButton buttonDialogLostTimeBonus = null!;

    // Tutorial.
    public UiElement panelTutorial = null!;
    public UiElement panelTutorialAdd = null!;
    public UiElement panelTutorialIncrease = null!;
    public UiElement panelTutorialTarget = null!;
    public UiElement panelTutorialRandom = null!;
    public UiElement panelTutorialUse = null!;
    public UiElement panelTutorialExtremities = null!;
    public UiElement panelTutorialTime = null!;
    public UiButton buttonTutorialOk = null!;
    public UiImage imageFinger = null!;
    public UiLabel textTutorial1 = null!;
    public UiLabel textTutorial2 = null!;
    public UiLabel textTutorial3 = null!;
    public UiLabel textTutorial4 = null!;
    public UiLabel textTutorial5 = null!;
    public UiLabel textTutorial6 = null!;
    public UiLabel textTutorial7 = null!;

    // Statistics screen.
    public UiElement panelStatistics = null!;
    public UiElement panelStatisticsOverall = null!;
    public UiElement panelStatisticsOther = null!;
    public UiScrollView scrollItems = null!;
    public UiButton buttonResetStatistics = null!;
    public UiElement panelResetConfirm = null!;
    public UiLabel textResetConfirm = null!;
    public UiButton buttonResetYes = null!;
    public UiButton buttonResetNo = null!;

    // Won screen.
    public UiImage imageBackgroundWon = null!;
    public UiButton buttonWon = null!;

    // Rating screen.
    public UiElement panelRate = null!;
    public UiLabel textRate1 = null!;
    public UiLabel textRate2 = null!;
    public UiButton buttonRateYes = null!;
    public UiButton buttonRateNo = null!;

    // Pictures.
    public Sprite spriteCellUsed0 = null!;
    public Sprite spriteCellUsed1 = null!;
    public Sprite spriteCellUsed2 = null!;
    public Sprite spriteCellSelected = null!;
    public Sprite spriteHouseBeginner = null!;
    public Sprite spriteHouseIntermediate = null!;
    public Sprite spriteHouseAdvanced = null!;
    public Sprite spriteHouseExpert = null!;
    public Sprite spriteBackgroundBeginner = null!;
    public Sprite spriteBackgroundIntermediate = null!;
    public Sprite spriteBackgroundAdvanced = null!;
    public Sprite spriteBackgroundExpert = null!;
    public Sprite spriteButtonGreen = null!;
    public Sprite spriteButtonNormal = null!;
    public Sprite spriteSoundOn = null!;
    public Sprite spriteSoundOff = null!;
    /// <summary>The 50 level pictures, index level - 1.</summary>
    public Sprite[] levels = new Sprite[Constants.NB_LEVELS];

    // Sound clips.
    public SoundClip soundMoveOk = null!;
    public SoundClip soundMoveNok = null!;
    public SoundClip soundGameWon = null!;
    public SoundClip soundGameLost = null!;
    public SoundClip soundMoneyTime = null!;
    public SoundClip soundBonus = null!;
}
