namespace Sumtrail.Presentation;

// The scene as the builder hands it over: one record per screen and per dialog, holding the elements the game
// reads or changes, typed. Each member is named like its element (the element's Name is the member's name), so
// that what looks elements up by name (the renderer, the focus order, the tests) finds the same objects.

/// <summary>The whole scene: its element tree, and every screen, dialog, picture and clip of it, typed.</summary>
public sealed record SceneScreens
{
    public required Scene scene { get; init; }
    public required ScreenFrame frame { get; init; }
    public required TitleBar titleBar { get; init; }
    public required MenuScreen menu { get; init; }
    public required LevelPicker picker { get; init; }
    public required StatisticsPages statisticsPages { get; init; }
    public required ResetDialog resetDialog { get; init; }
    public required RateScreen rateScreen { get; init; }
    public required WonScreen wonScreen { get; init; }
    public required GridScreen gridScreen { get; init; }
    public required WonDialog wonDialog { get; init; }
    public required LostDialog lostDialog { get; init; }
    public required TutorialPanel tutorialPanel { get; init; }
    public required ShortcutsCard shortcutsCard { get; init; }
    public required ScenePictures pictures { get; init; }
    public required SceneSounds sounds { get; init; }
}

/// <summary>What every screen stands on: the difficulty's background and the framed surfaces over it.</summary>
public sealed record ScreenFrame
{
    public required UiImage imageBackground { get; init; }
    public required UiImage frameBorder { get; init; }
    public required UiImage frameBackground { get; init; }
    /// <summary>The rating screen's own background.</summary>
    public required UiImage frameBlueBackground { get; init; }
    public required UiImage smallFrameBorder { get; init; }
    public required UiImage smallFrameBackground { get; init; }
}

/// <summary>The bar along the top and the page buttons in the bottom corners, shared by the screens.</summary>
public sealed record TitleBar
{
    public required UiElement panelTitle { get; init; }
    public required UiLabel textTitle { get; init; }
    /// <summary>The level picker's title, beside its total clock.</summary>
    public required UiLabel textTitleLevels { get; init; }
    public required UiButton buttonBack { get; init; }
    /// <summary>The grid screen's button where the others have back.</summary>
    public required UiButton buttonPause { get; init; }
    public required UiImage frameTimer { get; init; }
    /// <summary>The grid screen's level clock.</summary>
    public required UiLabel textCurrentTimer { get; init; }
    /// <summary>The level picker's total of best times.</summary>
    public required UiLabel textTotalTimer { get; init; }
    public required UiButton buttonPrevious { get; init; }
    public required UiButton buttonNext { get; init; }
}

public sealed record MenuScreen
{
    public required UiElement panelMenu { get; init; }
    public required UiButton buttonPlay { get; init; }
    public required UiButton buttonStatistics { get; init; }
    public required UiButton buttonTutorial { get; init; }
    public required UiButton buttonRate { get; init; }
    public required UiButton buttonQuit { get; init; }
    public required UiButton buttonSound { get; init; }
    public required UiButton buttonMotion { get; init; }
}

/// <summary>The island with its towns, the level card, its buttons, and the difficulty buttons above.</summary>
public sealed record LevelPicker
{
    public required UiElement panelLevels { get; init; }
    public required UiImage imageIsland { get; init; }
    public required UiPolyline islandLine { get; init; }
    /// <summary>The 50 town markers, index level - 1.</summary>
    public required UiImage[] cities { get; init; }
    public required UiImage imageLevel { get; init; }
    public required UiImage imageDifficulty1 { get; init; }
    public required UiImage imageDifficulty2 { get; init; }
    public required UiImage imageDifficulty3 { get; init; }
    public required UiImage imageDifficulty4 { get; init; }
    public required UiLabel textCity { get; init; }
    public required UiImage imageStar1 { get; init; }
    public required UiImage imageStar2 { get; init; }
    public required UiImage imageStar3 { get; init; }
    public required UiButton buttonStart { get; init; }
    public required UiButton buttonLocked { get; init; }
    public required UiButton buttonReplay { get; init; }
    public required UiButton buttonResume { get; init; }
    public required UiElement panelTitleDifficulty { get; init; }
    public required UiButton buttonDifficultyBeginner { get; init; }
    public required UiButton buttonDifficultyIntermediate { get; init; }
    public required UiButton buttonDifficultyAdvanced { get; init; }
    public required UiButton buttonDifficultyExpert { get; init; }
}

/// <summary>The statistics screen's pages: the overall figures, the table by level, the chart.</summary>
public sealed record StatisticsPages
{
    public required UiElement panelStatistics { get; init; }
    public required UiElement panelStatisticsOverall { get; init; }
    public required UiElement panelStatisticsOther { get; init; }
    public required UiScrollView scrollItems { get; init; }
    public required UiButton buttonResetStatistics { get; init; }
    public required UiElement panelStatisticsChart { get; init; }
}

public sealed record RateScreen
{
    public required UiElement panelRate { get; init; }
    public required UiLabel textRate1 { get; init; }
    public required UiLabel textRate2 { get; init; }
    public required UiButton buttonRateYes { get; init; }
    public required UiButton buttonRateNo { get; init; }
}

/// <summary>The screen after the last level of a difficulty: its shade, and the button that carries its message.</summary>
public sealed record WonScreen
{
    public required UiImage imageBackgroundWon { get; init; }
    public required UiButton buttonWon { get; init; }
}

/// <summary>The target, the running sum, the cells and their legend; the end dialogs and the tutorial lie over it.</summary>
public sealed record GridScreen
{
    public required UiElement panelGrid { get; init; }
    public required UiElement panelTitleGrid { get; init; }
    public required UiLabel textSelectedSign { get; init; }
    public required UiLabel textNextScore { get; init; }
    public required UiLabel textTargetScore { get; init; }
    public required UiLabel textSelectedScore { get; init; }
    public required UiElement areaCells { get; init; }
    /// <summary>The 10 x 10 cell objects, cells[i].columns[j].</summary>
    public required Rows[] cells { get; init; }
    public required UiImage imageWeather { get; init; }
    public required UiLabel textCellUsed0 { get; init; }
    public required UiLabel textCellUsed1 { get; init; }
    public required UiLabel textCellUsed2 { get; init; }
    public required UiLabel textCellUsed3 { get; init; }
    public required UiLabel textUsed0 { get; init; }
    public required UiLabel textUsed1 { get; init; }
    public required UiLabel textUsed2 { get; init; }
    public required UiLabel textUsed3 { get; init; }
    /// <summary>The dim layer over the grid under an end dialog.</summary>
    public required UiImage imageBackgroundDialogOn { get; init; }
}

/// <summary>The card of the keys, over everything: the card itself is the button that closes it.</summary>
public sealed record ShortcutsCard
{
    public required UiButton buttonShortcuts { get; init; }
    public required UiImage imageShortcutsFocusSample { get; init; }
    public required UiImage imageShortcutsCursorSample { get; init; }
}

/// <summary>The pictures the game changes on elements; the scene declares each under the member's name.</summary>
public sealed record ScenePictures
{
    public required Sprite spriteCellUsed0 { get; init; }
    public required Sprite spriteCellUsed1 { get; init; }
    public required Sprite spriteCellUsed2 { get; init; }
    public required Sprite spriteCellSelected { get; init; }
    public required Sprite spriteHouseBeginner { get; init; }
    public required Sprite spriteHouseIntermediate { get; init; }
    public required Sprite spriteHouseAdvanced { get; init; }
    public required Sprite spriteHouseExpert { get; init; }
    public required Sprite spriteBackgroundBeginner { get; init; }
    public required Sprite spriteBackgroundIntermediate { get; init; }
    public required Sprite spriteBackgroundAdvanced { get; init; }
    public required Sprite spriteBackgroundExpert { get; init; }
    public required Sprite spriteButtonGreen { get; init; }
    public required Sprite spriteButtonNormal { get; init; }
    public required Sprite spriteSoundOn { get; init; }
    public required Sprite spriteSoundOff { get; init; }
    public required Sprite spriteMotionOn { get; init; }
    public required Sprite spriteMotionOff { get; init; }
    /// <summary>The 50 level pictures, index level - 1.</summary>
    public required Sprite[] levels { get; init; }
}

/// <summary>The clips the game plays; the scene declares each under the member's name.</summary>
public sealed record SceneSounds
{
    public required SoundClip soundMoveOk { get; init; }
    public required SoundClip soundMoveNok { get; init; }
    public required SoundClip soundGameWon { get; init; }
    public required SoundClip soundGameLost { get; init; }
    public required SoundClip soundMoneyTime { get; init; }
    public required SoundClip soundBonus { get; init; }
    /// <summary>The soft notes of a won dialog's star, a worn-out cell and of growth.</summary>
    public required SoundClip soundStar { get; init; }
    public required SoundClip soundCellWorn { get; init; }
    public required SoundClip soundGrowth { get; init; }
}
