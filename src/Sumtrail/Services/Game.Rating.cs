namespace Sumtrail;

public sealed partial class Game
{
    public void OnButtonRate()
    {
        PlayClick();
        AnalyticsLogEventNoParameter("Rate_screen");
        DoViewPanelRate();
    }

    public void DoViewPanelRate()
    {
        // From a won game the way back leads to the won dialog again, which must then offer sharing and not
        // prompt once more: the player has just seen the rating screen.
        if (gameState == Constants.GAMESTATE_WON)
        {
            settings.SetInt(SettingKeys.PanelRateShown, 1);
        }

        DoActivityState(Constants.ACTIVITYSTATE_RATE);
    }

    public void OnButtonRateYes()
    {
        PlayClick();
        DoRate();
        OnButtonBack();
    }

    public void OnButtonRateNo()
    {
        PlayClick();
        AnalyticsLogEventNoParameter("Rate_no");
        OnButtonBack();
    }

    /// <summary>Opens the game's page in the store; the first Yes of a run also ends the rate highlight.</summary>
    public void DoRate()
    {
        if (settings.GetInt(SettingKeys.ButtonRateEverClicked) == 0)
        {
            settings.SetInt(SettingKeys.ButtonRateEverClicked, 1);
            AnalyticsLogEventNoParameter("Rate_yes");
            buttonRate.Sprite = spriteButtonNormal;
            buttonDialogWonRate.Sprite = spriteButtonNormal;
        }

        device.OpenLink(Constants.STORE_LINK_PREFIX + Constants.APPLICATION_ID);
    }

    public void ClosePanelRate()
    {
        panelRate.SetActive(false);
        frameBlueBackground.SetActive(false);
        frameBorder.SetActive(false);
    }

    /// <summary>The menu's rate button stands out once the player has come far, until the rating screen was seen.</summary>
    public void ViewMenu()
    {
        var highlight = settings.GetInt(SettingKeys.PanelRateEverShown) == 0 && GetBestLevel() >= Constants.MIN_RATE_BEST_LEVEL;
        buttonRate.Sprite = highlight ? spriteButtonGreen : spriteButtonNormal;
    }

    /// <summary>
    /// The last step of the won dialog: at a rating level the rating screen opens once; otherwise (and on the
    /// way back from it) the won dialog's screenshot is offered for sharing from the sharing level on.
    /// </summary>
    public void RateOrShare()
    {
        if (settings.GetInt(SettingKeys.ButtonRateEverClicked) == 0
            && settings.GetInt(SettingKeys.PanelRateShown) == 0
            && Constants.RATE_LEVELS.Contains(currentLevel))
        {
            settings.SetInt(SettingKeys.PanelRateShown, 1);
            DoActivityState(Constants.ACTIVITYSTATE_RATE);
            return;
        }

        if (panelRate.Active)
        {
            ClosePanelRate();
        }

        settings.SetInt(SettingKeys.PanelRateShown, 0);
        if (currentLevel >= Constants.MIN_SHARE_BEST_LEVEL)
        {
            DoViewShare();
        }
    }
}
