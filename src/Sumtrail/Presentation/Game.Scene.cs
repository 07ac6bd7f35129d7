/*
 * Gives the rest of Game its way to the elements, pictures and clips of the built scene. The
 * record fields start as null and must be set before a view or a motion runs. The properties below
 * them store nothing: each read goes through the record, so setting a new record redirects its
 * names at once. Views change the elements reached this way, and StepMotion afterwards reads the
 * same elements and compares them with what it kept from the frame before, so a view has to finish
 * its changes before StepMotion runs.
 */
namespace Sumtrail;

// The scene as the controller holds it: one typed record per screen and dialog, set together when the scene is
// built (Game.SceneWiring.cs). Beside them, each element, picture and clip of the game's own screens keeps its
// name on Game, reading through to its record, for the code that calls it by that name. The few that came later
// (the rating screen's No, the statistics' reset and chart, the reset question, the motion switch, the card of
// the keys, the soft notes) are reached through their record only: rateScreen.buttonRateNo,
// resetDialog.buttonResetYes, menu.buttonMotion, shortcutsCard.buttonShortcuts, sounds.soundStar.
public sealed partial class Game
{
    /// <summary>
    /// The null! only quiets the compiler: using this field before it is set throws a
    /// NullReferenceException. Motions take their distances from its Width and Height, and the
    /// chart page looks its elements up by name with Find, so those names must keep their pattern:
    /// the second star of level 7 is imageChartStar7_2. A chart element that Find doesn't return is
    /// skipped without an error.
    /// </summary>
    public Scene scene = null!;
    public ScreenFrame frame = null!;
    public TitleBar titleBar = null!;
    public MenuScreen menu = null!;
    /// <summary>
    /// LevelCard chooses what slides on a page change by position, not by name: a child of
    /// panelLevels must lie wholly between 0.53 and 0.83 of the scene's height. In a scene 1000
    /// high, a child from 540 to 740 slides and one from 700 to 900 stays, so moving an element in
    /// the layout can change whether it slides.
    /// </summary>
    public LevelPicker picker = null!;
    public StatisticsPages statisticsPages = null!;
    public ResetDialog resetDialog = null!;
    public RateScreen rateScreen = null!;
    /// <summary>
    /// Separate from wonDialog: WatchDialogs follows the dialog's panel, so showing an element of
    /// this screen starts neither the rise nor the filling stars.
    /// </summary>
    public WonScreen wonScreen = null!;
    /// <summary>
    /// The property cells tests this field for null and returns NoCells until it is set; the other
    /// properties that read it have no such fallback and throw.
    /// </summary>
    public GridScreen gridScreen = null!;
    public WonDialog wonDialog = null!;
    public LostDialog lostDialog = null!;
    public TutorialPanel tutorialPanel = null!;
    public ShortcutsCard shortcutsCard = null!;
    public ScenePictures pictures = null!;
    public SceneSounds sounds = null!;

    /// <summary>The grid's cell objects before any scene is bound: every place empty.</summary>
    private static readonly Rows[] NoCells = CreateEmptyRows();

    /// <summary>
    /// Runs once, for the static NoCells, so it may not depend on a Game or its scene.
    /// </summary>
    private static Rows[] CreateEmptyRows()
    {
        var rows = new Rows[Constants.MAX_GRID_WIDTH];
        for (var i = 0; i < rows.Length; i++)
        {
            // A new array holds only default values, so each column needs its own Rows here before
            // cells[i].columns can be read.
            rows[i] = new Rows();
        }

        // This one array is shared by every Game that has no grid screen yet, so code must not
        // write to it: an entry put in for one would show up in the others.
        return rows;
    }

    // Shared frame of the screens.
    public UiImage imageBackground => frame.imageBackground;
    public UiImage frameBorder => frame.frameBorder;
    public UiImage frameBackground => frame.frameBackground;
    public UiImage frameBlueBackground => frame.frameBlueBackground;
    public UiImage smallFrameBorder => frame.smallFrameBorder;
    public UiImage smallFrameBackground => frame.smallFrameBackground;

    // Title bar and page buttons.
    public UiElement panelTitle => titleBar.panelTitle;
    public UiLabel textTitle => titleBar.textTitle;
    public UiLabel textTitleLevels => titleBar.textTitleLevels;
    public UiButton buttonBack => titleBar.buttonBack;
    public UiButton buttonPause => titleBar.buttonPause;
    public UiImage frameTimer => titleBar.frameTimer;
    /// <summary>
    /// WatchGrid compares this text with the last frame's, and during moneyTime each difference
    /// pulses the label and frameTimer. The format therefore sets the rhythm: text that changed ten
    /// times a second would restart the pulse ten times a second.
    /// </summary>
    public UiLabel textCurrentTimer => titleBar.textCurrentTimer;
    public UiLabel textTotalTimer => titleBar.textTotalTimer;
    public UiButton buttonPrevious => titleBar.buttonPrevious;
    public UiButton buttonNext => titleBar.buttonNext;

    // Menu.
    public UiElement panelMenu => menu.panelMenu;
    public UiButton buttonPlay => menu.buttonPlay;
    public UiButton buttonStatistics => menu.buttonStatistics;
    public UiButton buttonTutorial => menu.buttonTutorial;
    public UiButton buttonRate => menu.buttonRate;
    public UiButton buttonQuit => menu.buttonQuit;
    public UiButton buttonSound => menu.buttonSound;

    // Level picker.
    public UiElement panelLevels => picker.panelLevels;
    public UiImage imageIsland => picker.imageIsland;
    public UiPolyline islandLine => picker.islandLine;
    /// <summary>The 50 town markers of the island, index level - 1.</summary>
    public UiImage[] cities => picker.cities;
    public UiImage imageLevel => picker.imageLevel;
    public UiImage imageDifficulty1 => picker.imageDifficulty1;
    public UiImage imageDifficulty2 => picker.imageDifficulty2;
    public UiImage imageDifficulty3 => picker.imageDifficulty3;
    public UiImage imageDifficulty4 => picker.imageDifficulty4;
    public UiLabel textCity => picker.textCity;
    public UiImage imageStar1 => picker.imageStar1;
    public UiImage imageStar2 => picker.imageStar2;
    public UiImage imageStar3 => picker.imageStar3;
    public UiButton buttonStart => picker.buttonStart;
    public UiButton buttonLocked => picker.buttonLocked;
    public UiButton buttonReplay => picker.buttonReplay;
    public UiButton buttonResume => picker.buttonResume;
    /// <summary>
    /// Belongs to the picker's record, but ViewStatisticsChart switches it on too, so a change to
    /// this panel also shows on the statistics' chart page.
    /// </summary>
    public UiElement panelTitleDifficulty => picker.panelTitleDifficulty;
    public UiButton buttonDifficultyBeginner => picker.buttonDifficultyBeginner;
    public UiButton buttonDifficultyIntermediate => picker.buttonDifficultyIntermediate;
    public UiButton buttonDifficultyAdvanced => picker.buttonDifficultyAdvanced;
    public UiButton buttonDifficultyExpert => picker.buttonDifficultyExpert;

    // Statistics screen.
    public UiElement panelStatistics => statisticsPages.panelStatistics;
    /// <summary>
    /// On a page change SlideIn is called for this panel, panelStatisticsOther and the chart panel
    /// alike, and passes over those not shown. The view must therefore have switched the panels
    /// before WatchPages runs.
    /// </summary>
    public UiElement panelStatisticsOverall => statisticsPages.panelStatisticsOverall;
    public UiElement panelStatisticsOther => statisticsPages.panelStatisticsOther;
    public UiScrollView scrollItems => statisticsPages.scrollItems;

    // Statistics reset question.

    // Rating screen.
    public UiElement panelRate => rateScreen.panelRate;
    public UiLabel textRate1 => rateScreen.textRate1;
    public UiLabel textRate2 => rateScreen.textRate2;
    public UiButton buttonRateYes => rateScreen.buttonRateYes;

    // Won screen.
    public UiImage imageBackgroundWon => wonScreen.imageBackgroundWon;
    public UiButton buttonWon => wonScreen.buttonWon;

    // Grid screen.
    public UiElement panelGrid => gridScreen.panelGrid;
    public UiElement panelTitleGrid => gridScreen.panelTitleGrid;
    public UiLabel textSelectedSign => gridScreen.textSelectedSign;
    /// <summary>
    /// The flying sum heads for this label's centre on the screen. The label itself pops only if
    /// the target number changed, so a winning sum that leaves the target as it was flies in
    /// without a pop.
    /// </summary>
    public UiLabel textNextScore => gridScreen.textNextScore;
    public UiLabel textTargetScore => gridScreen.textTargetScore;
    /// <summary>
    /// By the time a sum is noticed this label may already show something else, so the flying copy
    /// takes its text, colour and font size from the snapshot of the frame before. If that text was
    /// empty, nothing flies.
    /// </summary>
    public UiLabel textSelectedScore => gridScreen.textSelectedScore;
    public UiElement areaCells => gridScreen.areaCells;
    /// <summary>The scene's 10 x 10 cell objects, cells[i].columns[j]; they show the board.</summary>
    public Rows[] cells => gridScreen?.cells ?? NoCells;
    public UiImage imageWeather => gridScreen.imageWeather;
    public UiLabel textCellUsed0 => gridScreen.textCellUsed0;
    public UiLabel textCellUsed1 => gridScreen.textCellUsed1;
    public UiLabel textCellUsed2 => gridScreen.textCellUsed2;
    public UiLabel textCellUsed3 => gridScreen.textCellUsed3;
    public UiLabel textUsed0 => gridScreen.textUsed0;
    public UiLabel textUsed1 => gridScreen.textUsed1;
    public UiLabel textUsed2 => gridScreen.textUsed2;
    public UiLabel textUsed3 => gridScreen.textUsed3;
    /// <summary>
    /// WatchDialogs reacts to changes of IsShown: coming on fades this layer in over 0.34 s, and
    /// going off on the same screen starts a screen fade. When the screen changes as well,
    /// StepMotion has already started that fade, so no second one is asked for.
    /// </summary>
    public UiImage imageBackgroundDialogOn => gridScreen.imageBackgroundDialogOn;

    // Won dialog.
    public UiImage frameDialogWon => wonDialog.frameDialogWon;
    /// <summary>
    /// Going from hidden to shown starts the rise and the stars, so a panel left shown doesn't
    /// replay them. The frame and the panel turn about the same pivot, the frame's centre, and so
    /// grow as one piece.
    /// </summary>
    public UiElement panelDialogWon => wonDialog.panelDialogWon;
    public UiImage imageDialogWonBackground => wonDialog.imageDialogWonBackground;
    public UiLabel textDialogWonTitle => wonDialog.textDialogWonTitle;
    public UiLabel textDialogWonSubTitle => wonDialog.textDialogWonSubTitle;
    /// <summary>
    /// FillStars counts a star as earned only if its colour equals colorStarActivated, so the view
    /// must set the colours first. Earned stars start 0.28 s apart: with three, at 0.3, 0.58 and
    /// 0.86 s.
    /// </summary>
    public UiImage imageStarDialog1 => wonDialog.imageStarDialog1;
    public UiImage imageStarDialog2 => wonDialog.imageStarDialog2;
    public UiImage imageStarDialog3 => wonDialog.imageStarDialog3;
    public UiButton buttonDialogWonNext => wonDialog.buttonDialogWonNext;
    public UiButton buttonDialogWonReplay => wonDialog.buttonDialogWonReplay;
    public UiButton buttonDialogWonRate => wonDialog.buttonDialogWonRate;

    // Lost dialog.
    public UiImage frameDialogLost => lostDialog.frameDialogLost;
    /// <summary>
    /// Rises as the won dialog does, around the centre of frameDialogLost, and must be hidden for
    /// at least one StepMotion before it can rise again.
    /// </summary>
    public UiElement panelDialogLost => lostDialog.panelDialogLost;
    public UiLabel textDialogLostTitle => lostDialog.textDialogLostTitle;
    public UiLabel textDialogLostSubTitle => lostDialog.textDialogLostSubTitle;
    public UiButton buttonDialogLostPathBonus => lostDialog.buttonDialogLostPathBonus;
    public UiButton buttonDialogLostTimeBonus => lostDialog.buttonDialogLostTimeBonus;
    public UiButton buttonDialogLostReplay => lostDialog.buttonDialogLostReplay;

    // Tutorial.
    public UiElement panelTutorial => tutorialPanel.panelTutorial;
    public UiElement panelTutorialAdd => tutorialPanel.panelTutorialAdd;
    public UiElement panelTutorialIncrease => tutorialPanel.panelTutorialIncrease;
    public UiElement panelTutorialTarget => tutorialPanel.panelTutorialTarget;
    public UiElement panelTutorialRandom => tutorialPanel.panelTutorialRandom;
    public UiElement panelTutorialUse => tutorialPanel.panelTutorialUse;
    public UiElement panelTutorialExtremities => tutorialPanel.panelTutorialExtremities;
    public UiElement panelTutorialTime => tutorialPanel.panelTutorialTime;
    public UiLabel textTutorial1 => tutorialPanel.textTutorial1;
    public UiLabel textTutorial2 => tutorialPanel.textTutorial2;
    public UiLabel textTutorial3 => tutorialPanel.textTutorial3;
    public UiLabel textTutorial4 => tutorialPanel.textTutorial4;
    public UiLabel textTutorial5 => tutorialPanel.textTutorial5;
    public UiLabel textTutorial6 => tutorialPanel.textTutorial6;
    public UiLabel textTutorial7 => tutorialPanel.textTutorial7;
    /// <summary>
    /// While this is shown IsAnimating stays true unless motion is reduced, even when no tween
    /// runs, so it has to be hidden once the tutorial no longer needs it.
    /// </summary>
    public UiImage imageFinger => tutorialPanel.imageFinger;
    public UiButton buttonTutorialOk => tutorialPanel.buttonTutorialOk;

    // Card of the keys.

    // Pictures.
    public Sprite spriteCellUsed0 => pictures.spriteCellUsed0;
    public Sprite spriteCellUsed1 => pictures.spriteCellUsed1;
    public Sprite spriteCellUsed2 => pictures.spriteCellUsed2;
    /// <summary>
    /// ShowSumMade lays a copy of this tile over each shown cell of the summed path and fades it
    /// out in 0.35 s, because the cell beneath already has its new picture.
    /// </summary>
    public Sprite spriteCellSelected => pictures.spriteCellSelected;
    public Sprite spriteHouseBeginner => pictures.spriteHouseBeginner;
    public Sprite spriteHouseIntermediate => pictures.spriteHouseIntermediate;
    public Sprite spriteHouseAdvanced => pictures.spriteHouseAdvanced;
    public Sprite spriteHouseExpert => pictures.spriteHouseExpert;
    public Sprite spriteBackgroundBeginner => pictures.spriteBackgroundBeginner;
    public Sprite spriteBackgroundIntermediate => pictures.spriteBackgroundIntermediate;
    public Sprite spriteBackgroundAdvanced => pictures.spriteBackgroundAdvanced;
    public Sprite spriteBackgroundExpert => pictures.spriteBackgroundExpert;
    public Sprite spriteButtonGreen => pictures.spriteButtonGreen;
    public Sprite spriteButtonNormal => pictures.spriteButtonNormal;
    public Sprite spriteSoundOn => pictures.spriteSoundOn;
    public Sprite spriteSoundOff => pictures.spriteSoundOff;
    /// <summary>The 50 level pictures, index level - 1.</summary>
    public Sprite[] levels => pictures.levels;

    // Sound clips.
    public SoundClip soundMoveOk => sounds.soundMoveOk;
    public SoundClip soundMoveNok => sounds.soundMoveNok;
    public SoundClip soundGameWon => sounds.soundGameWon;
    public SoundClip soundGameLost => sounds.soundGameLost;
    public SoundClip soundMoneyTime => sounds.soundMoneyTime;
    public SoundClip soundBonus => sounds.soundBonus;
}
