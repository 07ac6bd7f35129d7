namespace Sumtrail;

/// <summary>Every tuning value and code of the game.</summary>
public static class Constants
{
    // Levels, grid and difficulties.
    public const int NB_LEVELS = 50;
    public const int MAX_GRID_WIDTH = 10;
    public const int MAX_GRID_HEIGHT = 10;
    public const int DIFFICULTY_BEGINNER = 0;
    public const int DIFFICULTY_INTERMEDIATE = 1;
    public const int DIFFICULTY_ADVANCED = 2;
    public const int DIFFICULTY_EXPERT = 3;
    public const int MIN_BEGINNER_LEVEL_BEFORE_TIME = 7;
    public const int MINIMUM_VALID_TIME = 10;
    public const int VALID_TIME_RATIO = 2;
    public const int MAX_USED = 3;
    public const int INACCESSIBLE_VALUE = 666;

    // Growth.
    public const int MIN_INCREASE_ATTEMPTS = 4;
    public const int MAX_INCREASE_ATTEMPTS = 6;

    // Game states.
    public const int GAMESTATE_NEW_GAME = 0;
    public const int GAMESTATE_WON = 1;
    public const int GAMESTATE_LOST_PATH = 2;
    public const int GAMESTATE_LOST_TIME = 3;
    public const int GAMESTATE_RUNNING = 4;
    public const int GAMESTATE_PAUSED = 5;
    public const int GAMESTATE_REPLAY_GAME = 6;
    public const int GAMESTATE_RESUME_GAME = 7;
    public const float TIME_DIALOG_LOST_PATH = 0.6f;
    /// <summary>The level clock turns red and warns once this many seconds are left.</summary>
    public const float MONEY_TIME_SECONDS = 10f;

    // Stars of a won level, by the share of the full level clock left at the end.
    public const float STARS_3_TIME_LEFT = 0.3f;
    public const float STARS_2_TIME_LEFT = 0.2f;
    public const float STARS_1_TIME_LEFT = 0.1f;

    // Bonuses.
    public const int NB_FREE_PATH_BONUS = 3;
    public const int NB_FREE_TIME_BONUS = 3;
    public const int TIME_CLOCK_BONUS = 30;

    // Screens.
    public const int ACTIVITYSTATE_UNDEFINED = 0;
    public const int ACTIVITYSTATE_MENU = 9;
    public const int ACTIVITYSTATE_LEVELS = 10;
    public const int ACTIVITYSTATE_GRID = 12;
    public const int ACTIVITYSTATE_STATISTICS = 14;
    public const int ACTIVITYSTATE_WON = 17;
    public const int ACTIVITYSTATE_RATE = 18;
    public const int NB_STATISTICS_STATES = 3;
    public const float MIN_SWIPE_DISTANCE = 0.3f;

    // Font sizes, as fractions of the screen height, and the cell layout.
    public const float FONT_SIZE_BUTTONS = 0.023f;
    public const float FONT_SIZE_CITY = 0.04f;
    public const float FONT_SIZE_TITLE = 0.03f;
    public const float FONT_SIZE_TITLE_LARGE = 0.07f;
    public const float FONT_SIZE_TITLE_SMALL = 0.024f;
    public const float FONT_SIZE_TITLE_EXTRA_SMALL = 0.022f;
    public const float FONT_SIZE_DIALOG1 = 0.06f;
    public const float FONT_SIZE_DIALOG2 = 0.025f;
    public const float FONT_SIZE_TUTORIAL = 0.035f;
    public const float FONT_SIZE_STATISTICS = 0.023f;
    public const float FONT_SIZE_BUTTONS_RATIO = 0.09f;
    public const float CELLS_MARGIN = 0.95f;
    public const float CELLS_FONT_HEIGHT_RATIO = 0.6f;

    // Colours.
    public const float COLOR_THEME_R = 0.945f;
    public const float COLOR_THEME_G = 0.737f;
    public const float COLOR_THEME_B = 0.29f;
    public const float COLOR_VALID_R = 1f;
    public const float COLOR_VALID_G = 1f;
    public const float COLOR_VALID_B = 1f;
    public const float COLOR_SELECTED_R = 0.22f;
    public const float COLOR_SELECTED_G = 0.463f;
    public const float COLOR_SELECTED_B = 0.651f;
    public const float COLOR_MIN_R = 0.337f;
    public const float COLOR_MIN_G = 0.635f;
    public const float COLOR_MIN_B = 0.075f;
    public const float COLOR_AVG_R = 1f;
    public const float COLOR_AVG_G = 1f;
    public const float COLOR_AVG_B = 0f;
    public const float COLOR_MAX_R = 1f;
    public const float COLOR_MAX_G = 0f;
    public const float COLOR_MAX_B = 0f;
    public const float COLOR_LEVEL_DONE_R = 0.443f;
    public const float COLOR_LEVEL_DONE_G = 0.69f;
    public const float COLOR_LEVEL_DONE_B = 0.235f;
    public const float COLOR_LEVEL_NEXT_R = 1f;
    public const float COLOR_LEVEL_NEXT_G = 1f;
    public const float COLOR_LEVEL_NEXT_B = 1f;
    public const float COLOR_DIFFICULTY_R = 0.5f;
    public const float COLOR_DIFFICULTY_G = 0.5f;
    public const float COLOR_DIFFICULTY_B = 0.5f;
    // The weather over the grid darkens as the level clock runs, up to this opacity when it runs out.
    public const float COLOR_WEATHER_R = 0.164f;
    public const float COLOR_WEATHER_G = 0.164f;
    public const float COLOR_WEATHER_B = 0.164f;
    public const float COLOR_WEATHER_MAX_A = 0.8f;

    // Grid view.
    public const int START_LEVEL_STOP_SELECTED_SUM = 11;
    public const int MIN_LEVEL_SHOW_TEXT_TARGET_SCORE = 3;

    // Island map.
    public const int ISLAND_MARGIN_LEFT = 639;
    public const int ISLAND_MARGIN_RIGHT = 537;
    public const int ISLAND_MARGIN_TOP = 1199;
    public const int ISLAND_MARGIN_BOTTOM = 1272;
    public const float ISLAND_HOUSES_RATIO_DONE = 0.06f;
    public const float ISLAND_HOUSES_RATIO_NEXT = 0.12f;

    // Tutorial levels.
    public const int TUTORIAL_ADD_LEVEL = 1;
    public const int TUTORIAL_INCREASE_LEVEL = 2;
    public const int TUTORIAL_TARGET_LEVEL = 3;
    public const int TUTORIAL_RANDOM_LEVEL = 4;
    public const int TUTORIAL_USE_LEVEL = 5;
    public const int TUTORIAL_EXTREMITIES_LEVEL = 6;
    public const int TUTORIAL_TIME_LEVEL = 7;
    // The tutorial's finger, in shares of the panel's height above its centre: where it starts and how far it
    // slides each frame; it starts again once past a TUTORIAL_FINGER_END_PARTS-th of the height.
    public const float TUTORIAL_FINGER_START = -0.25f;
    public const float TUTORIAL_FINGER_STEP = 0.007f;
    public const float TUTORIAL_FINGER_END_PARTS = 6f;

    // Rating and sharing.
    public const int MIN_RATE_BEST_LEVEL = 10;
    public const int MIN_SHARE_BEST_LEVEL = 10;
    public static readonly IReadOnlyList<int> RATE_LEVELS = [10, 15, 20, 25, 30, 35, 40, 45, 49];
    public const string APPLICATION_ID = "io.sumtrail.game";
    public const string STORE_LINK_PREFIX = "market://details?id=";
}
