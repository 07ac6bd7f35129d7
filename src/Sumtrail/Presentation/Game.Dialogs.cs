using System.Globalization;

namespace Sumtrail;

public sealed partial class Game
{
    /// <summary>
    /// Opens the end-of-game dialog over the dimmed grid: won, or lost with the bonus that can save this kind of
    /// loss. It only shows; what a won dialog's opening records and offers is <see cref="DefineGameDialog"/>'s.
    /// </summary>
    public void ViewGameDialog(bool gameWon, bool gameLostCombo)
    {
        imageBackgroundDialogOn.SetActive(true);
        imageWeather.SetActive(false);
        // The dim layer would cover the pause button: a button that cannot be pressed is not shown.
        buttonPause.SetActive(false);
        if (gameWon)
        {
            ViewWonDialog();
        }
        else
        {
            ViewLostDialog(gameLostCombo);
        }
    }

    private void ViewWonDialog()
    {
        frameDialogWon.SetActive(true);
        panelDialogWon.SetActive(true);
        imageDialogWonBackground.SetActive(true);
        textDialogWonTitle.Text = lang.DialogWon;

        var subtitle = lang.Stage + " " + currentLevel.ToString(CultureInfo.InvariantCulture) + ": "
            + GameTime.GetStringTimer(gameTimeElapsed, false);
        if (bestTime)
        {
            subtitle += " (" + lang.Record + ")";
        }

        textDialogWonSubTitle.Text = subtitle;

        float fullClock = gameTime.GetTimeLevel(currentLevel, true);
        ViewStarsDialog(fullClock == 0f ? 0 : GetNbStars(1f - gameTimeElapsed / fullClock));
    }

    private void ViewLostDialog(bool lostByPath)
    {
        frameDialogLost.SetActive(true);
        panelDialogLost.SetActive(true);
        textDialogLostTitle.Text = lang.DialogLost;
        if (buttonDialogLostReplay.Label is { } replay)
        {
            replay.Text = lang.Replay;
        }

        SetButtonFontSizeFromWidth(buttonDialogLostReplay);

        var shown = lostByPath ? buttonDialogLostPathBonus : buttonDialogLostTimeBonus;
        buttonDialogLostPathBonus.SetActive(lostByPath);
        buttonDialogLostTimeBonus.SetActive(!lostByPath);
        SetButtonFontSizeFromWidth(shown);
        string bonusText;
        if (lostByPath)
        {
            textDialogLostSubTitle.Text = lang.NoPathTo + " " + GetNextScore().ToString(CultureInfo.InvariantCulture);
            bonusText = lang.PathBonus + " (" + GetPathBonus().ToString(CultureInfo.InvariantCulture) + ")";
        }
        else
        {
            textDialogLostSubTitle.Text = lang.TimeOut;
            bonusText = lang.TimeBonus + " (" + GetTimeBonus().ToString(CultureInfo.InvariantCulture) + ")";
        }

        if (shown.Label is { } label)
        {
            label.Text = bonusText;
        }

        textDialogLostTitle.FontSize = fontSizeDialog1;
        textDialogLostSubTitle.FontSize = fontSizeDialog2;
    }

    public void ViewStarsDialog(int activeStars)
    {
        if (activeStars is < 0 or > 3)
        {
            return;
        }

        var stars = new[] { imageStarDialog1, imageStarDialog2, imageStarDialog3 };
        for (var k = 0; k < stars.Length; k++)
        {
            stars[k].Color = k < activeStars ? colorStarActivated : colorStarDeactivated;
        }
    }

    /// <summary>Beginner levels 1 to 7 each teach one rule, on the panel over the grid at their first target; anywhere else, or once closed, the panel goes.</summary>
    public void ViewTutorial(bool close)
    {
        if (difficulty != Constants.DIFFICULTY_BEGINNER || close
            || currentLevel is < 1 or > Constants.TUTORIAL_TIME_LEVEL)
        {
            panelTutorial.SetActive(false);
        }
        else
        {
            panelTutorial.SetActive(true);
            var firstTarget = textNextScore.Text == "1";
            panelTutorialAdd.SetActive(currentLevel == Constants.TUTORIAL_ADD_LEVEL && firstTarget);
            imageFinger.SetActive(currentLevel == Constants.TUTORIAL_ADD_LEVEL);
            if (currentLevel == Constants.TUTORIAL_ADD_LEVEL)
            {
                InitImageFinger();
            }

            if (currentLevel == Constants.TUTORIAL_INCREASE_LEVEL && GetNextScore() != 1)
            {
                panelTutorial.SetActive(false);
            }

            panelTutorialIncrease.SetActive(currentLevel == Constants.TUTORIAL_INCREASE_LEVEL && GetNextScore() == 1);
            panelTutorialTarget.SetActive(currentLevel == Constants.TUTORIAL_TARGET_LEVEL && firstTarget);
            panelTutorialUse.SetActive(currentLevel == Constants.TUTORIAL_USE_LEVEL && firstTarget);
            panelTutorialRandom.SetActive(currentLevel == Constants.TUTORIAL_RANDOM_LEVEL && firstTarget);
            panelTutorialExtremities.SetActive(currentLevel == Constants.TUTORIAL_EXTREMITIES_LEVEL && firstTarget);
            panelTutorialTime.SetActive(currentLevel == Constants.TUTORIAL_TIME_LEVEL && firstTarget);

            // Past its first target a level has nothing left to explain: a box holding only its close button
            // would stop the clocks and the grid for nothing.
            if (!imageFinger.Active && !panelTutorialAdd.Active && !panelTutorialIncrease.Active
                && !panelTutorialTarget.Active && !panelTutorialUse.Active && !panelTutorialRandom.Active
                && !panelTutorialExtremities.Active && !panelTutorialTime.Active)
            {
                panelTutorial.SetActive(false);
            }
        }

        buttonPause.SetActive(!panelTutorial.Active);
    }

    /// <summary>Puts the finger back at the start of its slide, below the panel's centre.</summary>
    public void InitImageFinger() => SetFingerLocalY(Constants.TUTORIAL_FINGER_START * panelTutorial.Height);

    // The finger's local position counts upwards from the centre of the tutorial panel to the finger's centre;
    // the element model places it by its top side, downwards from the panel's top side. These two convert.
    public float GetFingerLocalY() => panelTutorial.Height * 0.5f - (imageFinger.Y + imageFinger.Height * 0.5f);

    public void SetFingerLocalY(float y) => imageFinger.Y = panelTutorial.Height * 0.5f - y - imageFinger.Height * 0.5f;
}
