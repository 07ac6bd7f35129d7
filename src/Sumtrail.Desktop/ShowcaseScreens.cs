namespace Sumtrail.Desktop;

/// <summary>
/// Screens that take long to reach by playing — the won screen after level 50, the rating screen, the two
/// lost dialogs — opened straight after start-up, for screenshots and for looking at them.
/// </summary>
internal static class ShowcaseScreens
{
    public static readonly string[] Names = ["won", "rate", "lost-path", "lost-time"];

    public static void Open(Game game, string name)
    {
        switch (name)
        {
            case "won":
                game.DoActivityState(Constants.ACTIVITYSTATE_WON);
                break;
            case "rate":
                game.DoViewPanelRate();
                break;
            case "lost-path" or "lost-time":
                // A game of level 12 at Beginner, ended at once the way the rules end one.
                game.currentLevel = 12;
                game.OnButtonStart();
                game.EndGame(name == "lost-path" ? Constants.GAMESTATE_LOST_PATH : Constants.GAMESTATE_LOST_TIME);
                break;
        }
    }
}
