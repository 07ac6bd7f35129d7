using System.Numerics;

namespace Sumtrail.Tests.Support;

/// <summary>
/// The whole game on the headless platform, driven as a player drives it: the real scene for a screen size, an
/// in-memory store, a seeded random and recording services. Buttons are pressed by name, a finger traces paths
/// over cells by (i, j), time passes in frames. The finger and the cells are in GameFixture.Grid.cs, whole games
/// played through in GameFixture.Playing.cs.
/// </summary>
public sealed partial class GameFixture
{
    public const float FrameTime = 1f / 60f;

    public GameFixture(int screenWidth = 1080, int screenHeight = 1920, MemorySettingsStore? store = null, int seed = 1,
        string language = "en", PlatformKind platform = PlatformKind.LinuxPlayer, IFormatProvider? numberFormat = null)
    {
        Store = store ?? new MemorySettingsStore();
        Device = new HeadlessDevice(screenWidth, screenHeight, language, platform, numberFormat);
        Services = new GameServices(Store, new SeededRandom(seed), Sound, Device, Share, Analytics);
        // The game is made as the desktop front end makes it: the real scene, wired to the game.
        Game = SceneBinding.CreateGame(Services);
        Scene = Game.scene;
    }

    public MemorySettingsStore Store { get; }
    public HeadlessDevice Device { get; }
    public RecordingSoundPlayer Sound { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public HeadlessShareFacility Share { get; } = new();
    public GameServices Services { get; }
    public Scene Scene { get; }
    public Game Game { get; }

    /// <summary>A store of a player who has started the game before and seen the tutorial.</summary>
    public static MemorySettingsStore ReturningPlayer(int difficulty = Constants.DIFFICULTY_BEGINNER, int bestLevel = 0)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SettingKeys.NbStarts, 1);
        store.SetInt(SettingKeys.TutorialSeen, 1);
        store.SetInt(SettingKeys.Difficulty, difficulty);
        if (bestLevel > 0)
        {
            store.SetFloat(SettingKeys.BestLevel(difficulty), bestLevel);
        }

        return store;
    }

    /// <summary>A started game of a returning player: it opens on the menu.</summary>
    public static GameFixture Returning(int difficulty = Constants.DIFFICULTY_BEGINNER, int bestLevel = 0,
        string language = "en", PlatformKind platform = PlatformKind.LinuxPlayer) =>
        new GameFixture(store: ReturningPlayer(difficulty, bestLevel), language: language, platform: platform).Start();

    /// <summary>
    /// The first start of a player who has seen the tutorial already: the start grants the bonuses and the game
    /// opens on the menu, with levels open up to the best level + 1 of the difficulty. The scene can be changed
    /// before the start.
    /// </summary>
    public static GameFixture OnMenu(int seed = 1, int screenWidth = 1080, int screenHeight = 1920,
        int difficulty = Constants.DIFFICULTY_BEGINNER, int bestLevel = 0, Action<Scene>? adjustScene = null)
    {
        var fixture = new GameFixture(screenWidth, screenHeight, seed: seed);
        fixture.Store.SetInt(SettingKeys.TutorialSeen, 1);
        if (difficulty != Constants.DIFFICULTY_BEGINNER || bestLevel > 0)
        {
            fixture.Store.SetInt(SettingKeys.Difficulty, difficulty);
            fixture.Store.SetFloat(SettingKeys.BestLevel(difficulty), bestLevel);
        }

        adjustScene?.Invoke(fixture.Scene);
        fixture.Start();
        Assert.Equal(Constants.ACTIVITYSTATE_MENU, fixture.Game.activityState);
        return fixture;
    }

    /// <summary>Opens the level picker from the menu on a level, as if the player had paged to it.</summary>
    public GameFixture OpenLevelPicker(int level)
    {
        Game.currentLevel = level;
        Game.gameState = Constants.GAMESTATE_NEW_GAME;
        return Press("buttonPlay");
    }

    /// <summary>From the menu: the level picker on the level, then Start.</summary>
    public GameFixture StartLevel(int level) => OpenLevelPicker(level).Press("buttonStart");

    /// <summary>
    /// A new game of the level at the difficulty, from wherever the game is, as the level picker's Start begins
    /// one, with the level's tutorial closed: the game runs and waits for the first path.
    /// </summary>
    public GameFixture PlayLevel(int level, int difficulty = Constants.DIFFICULTY_BEGINNER)
    {
        Store.SetInt(SettingKeys.Difficulty, difficulty);
        Game.difficulty = difficulty;
        Game.currentLevel = level;
        Game.OnButtonStart();
        DismissTutorial();
        LiftFinger();
        return this;
    }

    /// <summary>The second start of the game on the same store, as when the player opens it again.</summary>
    public GameFixture Restart(int seed = 2) =>
        new GameFixture(Device.ScreenWidth, Device.ScreenHeight, Store, seed, Device.Language, Device.Platform).Start();

    public GameFixture Start()
    {
        Game.Start();
        return this;
    }

    public T Get<T>(string name) where T : UiElement => Scene.Get<T>(name);

    public bool IsShown(string name) => Scene.Find(name)?.IsShown ?? throw new KeyNotFoundException(name);

    /// <summary>Presses a button at its centre; fails when it is hidden, covered there, or does nothing.</summary>
    public GameFixture Press(string buttonName)
    {
        if (!TryPress(buttonName))
        {
            throw new InvalidOperationException($"{buttonName} cannot be pressed: it is hidden, covered at its centre, or has no handler.");
        }

        return this;
    }

    /// <summary>Presses a button as a player would, at its centre: only a shown button that nothing covers reacts.</summary>
    public bool TryPress(string buttonName) => Get<UiButton>(buttonName).Click();

    /// <summary>Closes the tutorial panel where it shows.</summary>
    public GameFixture DismissTutorial()
    {
        if (IsShown("buttonTutorialOk"))
        {
            Press("buttonTutorialOk");
        }

        return this;
    }

    public GameFixture Frame(FrameInput input)
    {
        Game.Update(input);
        return this;
    }

    /// <summary>
    /// Lets time pass with no input, in frames of <paramref name="frameTime"/>: as many as make at least the given
    /// time (a thousandth of a frame less counts as the whole), so that a time of n frames runs exactly n.
    /// </summary>
    public GameFixture Advance(float seconds, float frameTime = FrameTime) =>
        Frames((int)MathF.Ceiling(seconds / frameTime - 1e-3f), frameTime);

    public GameFixture Frames(int count, float frameTime = FrameTime)
    {
        for (var k = 0; k < count; k++)
        {
            Game.Update(new FrameInput(frameTime));
        }

        return this;
    }

    /// <summary>Lets time pass in one frame.</summary>
    public GameFixture Step(float seconds) => Frames(1, seconds);

    public GameFixture Back() => Frame(new FrameInput(FrameTime, BackDown: true));

    /// <summary>A horizontal swipe with the primary mouse button, from and to fractions of the screen width.</summary>
    public GameFixture MouseSwipe(float fromX, float toX, float y = 0.5f)
    {
        var yUp = Device.ScreenHeight * (1f - y);
        Frame(new FrameInput(FrameTime, MouseDown: true, MousePosition: new Vector2(fromX * Device.ScreenWidth, yUp)));
        return Frame(new FrameInput(FrameTime, MouseUp: true, MousePosition: new Vector2(toX * Device.ScreenWidth, yUp)));
    }

    /// <summary>A horizontal swipe with one finger, from and to fractions of the screen width.</summary>
    public GameFixture TouchSwipe(float fromX, float toX, float y = 0.5f)
    {
        var yUp = Device.ScreenHeight * (1f - y);
        Touch(TouchPhase.Began, new Vector2(fromX * Device.ScreenWidth, yUp));
        Touch(TouchPhase.Moved, new Vector2((fromX + toX) * 0.5f * Device.ScreenWidth, yUp));
        return Touch(TouchPhase.Ended, new Vector2(toX * Device.ScreenWidth, yUp));
    }

    /// <summary>A stored statistic.</summary>
    public float Stat(string key) => Store.GetFloat(key);

    /// <summary>How many times the clip was played.</summary>
    public int TimesPlayed(string clip) => Sound.Played.Count(c => c == clip);
}
