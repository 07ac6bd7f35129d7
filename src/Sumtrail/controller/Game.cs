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
        lang = Lang.Create(device.Language);
        inaccessibleValue = Constants.INACCESSIBLE_VALUE;
    }

    /// <summary>Start-up: grants of the very first start, then the tutorial game or the menu.</summary>
    public void Start()
    {
        // stub: start-up steps
    }

    public void InitApp()
    {
        // stub
    }

    /// <summary>One frame: back key, swipes, grid input and clocks, the lost-by-path delay, the finger.</summary>
    public void Update(FrameInput input)
    {
        // stub
        _ = input;
    }

    public void CheckSwipe(Vector2 swipePosition)
    {
        // stub
        _ = swipePosition;
    }
}
