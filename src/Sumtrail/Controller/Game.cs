using System.Numerics;

namespace Sumtrail;

/// <summary>
/// The controller: all state of the running game in plain fields, and the flat operations that the frame
/// loop, the scene's buttons and the platform call. One file per concern; this one holds construction,
/// start-up and the frame.
/// </summary>
public sealed partial class Game
{
    public readonly GameServices services;
    public readonly ISettingsStore settings;
    public readonly IRandom random;
    public readonly IDevice device;
    public readonly IShareFacility share;
    public readonly IAnalytics analytics;
    public readonly GameTime gameTime;
    public readonly Lang lang;

    /// <summary>The sound player, looked up at start-up.</summary>
    public ISoundPlayer? audioSource;

    public PlatformKind platform;
    public bool swipeStarted;
    public Vector2 startSwipePosition;
    public readonly int inaccessibleValue;

    public Game(GameServices services)
    {
        this.services = services;
        settings = services.Settings;
        random = services.Random;
        device = services.Device;
        share = services.Share;
        analytics = services.Analytics;
        gameTime = new GameTime(settings);
        lang = Lang.Get(device);
        inaccessibleValue = Constants.INACCESSIBLE_VALUE;
        round = new Round(random, gameTime.GetTimeMove);
    }

    /// <summary>Start-up: grants of the very first start, then the tutorial game or the menu.</summary>
    public void Start()
    {
        platform = device.Platform;
        settings.SetInt(SettingKeys.ButtonRateEverClicked, 0);
        difficulty = settings.GetInt(SettingKeys.Difficulty);
        ViewBackground();
        InitApp();
        ViewMotion();

        var starts = settings.GetInt(SettingKeys.NbStarts) + 1;
        settings.SetInt(SettingKeys.NbStarts, starts);
        if (starts == 1)
        {
            SetPathBonus(Constants.NB_FREE_PATH_BONUS);
            SetTimeBonus(Constants.NB_FREE_TIME_BONUS);
        }

        if (starts == 1 && settings.GetInt(SettingKeys.TutorialSeen, 0) == 0)
        {
            OnButtonTutorial();
        }
        else
        {
            DoActivityState(Constants.ACTIVITYSTATE_MENU);
        }
    }

    public void InitApp()
    {
        audioSource = services.Sound;
        InitGridArea();
        InitCityMarkers();
        InitColors();
        InitFont();
    }

    /// <summary>One frame: back key, swipes, grid input and clocks, the lost-by-path delay, the finger.</summary>
    public void Update(FrameInput input)
    {
        if (IsShortcutsCardShown)
        {
            // The card of the keys holds the game still; the back key closes it.
            if (input.BackDown)
            {
                OnButtonShortcuts();
            }

            StepMotion(input.FrameTime);
            return;
        }

        if (input.BackDown)
        {
            OnButtonBack();
        }

        if (activityState is Constants.ACTIVITYSTATE_LEVELS or Constants.ACTIVITYSTATE_STATISTICS)
        {
            ReadSwipe(input);
        }

        if (IsGridInputOpen())
        {
            ReadGridTouch(input);
            UpdateClocks(input.FrameTime);
        }

        UpdateLostPathDelay(input.FrameTime);
        AnimateFinger();
        StepMotion(input.FrameTime);
    }

    /// <summary>Whether the grid takes a finger (or the keyboard): the grid screen, a running game, no tutorial over it.</summary>
    public bool IsGridInputOpen() =>
        activityState == Constants.ACTIVITYSTATE_GRID && gameState == Constants.GAMESTATE_RUNNING && !panelTutorial.Active;

    /// <summary>Phones swipe with the finger; desktop players with the primary mouse button.</summary>
    private void ReadSwipe(FrameInput input)
    {
        if (PlatformKinds.IsPhone(platform))
        {
            if (input.TouchCount > 0)
            {
                if (input.TouchPhase == TouchPhase.Began)
                {
                    startSwipePosition = input.TouchPosition;
                    swipeStarted = true;
                }

                if (input.TouchPhase == TouchPhase.Ended)
                {
                    CheckSwipe(input.TouchPosition);
                }
            }
        }
        else if (PlatformKinds.IsDesktop(platform))
        {
            if (input.MouseDown)
            {
                startSwipePosition = input.MousePosition;
                swipeStarted = true;
            }

            if (input.MouseUp)
            {
                CheckSwipe(input.MousePosition);
            }
        }
    }

    /// <summary>The first touch traces the path and its end submits it; other fingers are ignored.</summary>
    private void ReadGridTouch(FrameInput input)
    {
        if (input.TouchCount <= 0)
        {
            return;
        }

        if (input.TouchPhase is TouchPhase.Began or TouchPhase.Moved)
        {
            SelectCell(input.TouchPosition.X, input.TouchPosition.Y);
        }

        if (input.TouchPhase == TouchPhase.Ended)
        {
            ValidateCombo();
        }
    }

    /// <summary>Slides the finger up a little every frame and sends it back to its start once it has passed the top of its run.</summary>
    private void AnimateFinger()
    {
        if (!imageFinger.IsShown)
        {
            return;
        }

        var height = panelTutorial.Height;
        if (motion.Reduced)
        {
            // Calm motion: the finger stands where its slide ends, on the cell it shows.
            SetFingerLocalY(height / Constants.TUTORIAL_FINGER_END_PARTS);
            return;
        }

        var y = GetFingerLocalY();
        if (y <= height / Constants.TUTORIAL_FINGER_END_PARTS)
        {
            SetFingerLocalY(y + height * Constants.TUTORIAL_FINGER_STEP);
        }
        else
        {
            InitImageFinger();
        }
    }

    public void CheckSwipe(Vector2 swipePosition)
    {
        if (!swipeStarted)
        {
            return;
        }

        var dx = swipePosition.X - startSwipePosition.X;
        var distance = Constants.MIN_SWIPE_DISTANCE * device.ScreenWidth;
        var onSwipeScreen = activityState is Constants.ACTIVITYSTATE_LEVELS or Constants.ACTIVITYSTATE_STATISTICS;
        if (dx > distance)
        {
            if (onSwipeScreen)
            {
                OnButtonPrevious();
            }

            swipeStarted = false;
        }
        else if (dx < -distance)
        {
            if (onSwipeScreen)
            {
                OnButtonNext();
            }

            swipeStarted = false;
        }
    }
}
