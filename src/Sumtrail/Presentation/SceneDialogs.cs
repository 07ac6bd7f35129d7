namespace Sumtrail.Presentation;

// The dialogs and panels that show over a screen, typed as the screens are (SceneScreens.cs).

/// <summary>The won dialog over the grid: its frame and surface, title, stars and three buttons.</summary>
public sealed record WonDialog
{
    public required UiImage frameDialogWon { get; init; }
    public required UiElement panelDialogWon { get; init; }
    public required UiImage imageDialogWonBackground { get; init; }
    public required UiLabel textDialogWonTitle { get; init; }
    public required UiLabel textDialogWonSubTitle { get; init; }
    public required UiImage imageStarDialog1 { get; init; }
    public required UiImage imageStarDialog2 { get; init; }
    public required UiImage imageStarDialog3 { get; init; }
    public required UiButton buttonDialogWonNext { get; init; }
    public required UiButton buttonDialogWonReplay { get; init; }
    public required UiButton buttonDialogWonRate { get; init; }
}

/// <summary>The lost dialog over the grid: why the game was lost, the bonus that goes on with it, and replay.</summary>
public sealed record LostDialog
{
    public required UiImage frameDialogLost { get; init; }
    public required UiElement panelDialogLost { get; init; }
    public required UiLabel textDialogLostTitle { get; init; }
    public required UiLabel textDialogLostSubTitle { get; init; }
    public required UiButton buttonDialogLostPathBonus { get; init; }
    public required UiButton buttonDialogLostTimeBonus { get; init; }
    public required UiButton buttonDialogLostReplay { get; init; }
}

/// <summary>The tutorial over the grid: one sub-panel per rule with its text, the sliding finger, and OK.</summary>
public sealed record TutorialPanel
{
    public required UiElement panelTutorial { get; init; }
    public required UiElement panelTutorialAdd { get; init; }
    public required UiElement panelTutorialIncrease { get; init; }
    public required UiElement panelTutorialTarget { get; init; }
    public required UiElement panelTutorialRandom { get; init; }
    public required UiElement panelTutorialUse { get; init; }
    public required UiElement panelTutorialExtremities { get; init; }
    public required UiElement panelTutorialTime { get; init; }
    public required UiLabel textTutorial1 { get; init; }
    public required UiLabel textTutorial2 { get; init; }
    public required UiLabel textTutorial3 { get; init; }
    public required UiLabel textTutorial4 { get; init; }
    public required UiLabel textTutorial5 { get; init; }
    public required UiLabel textTutorial6 { get; init; }
    public required UiLabel textTutorial7 { get; init; }
    public required UiImage imageFinger { get; init; }
    public required UiButton buttonTutorialOk { get; init; }
}

/// <summary>The question over the statistics before they are wiped.</summary>
public sealed record ResetDialog
{
    public required UiElement panelResetConfirm { get; init; }
    public required UiLabel textResetConfirm { get; init; }
    public required UiButton buttonResetYes { get; init; }
    public required UiButton buttonResetNo { get; init; }
}
