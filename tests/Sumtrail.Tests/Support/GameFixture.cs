using System.Numerics;

namespace Sumtrail.Tests.Support;

/// <summary>
/// The whole game on the headless platform: the real scene for a screen size, an in-memory store, a seeded
/// random and recording services. Buttons are pressed by name, cells touched by (i, j), time advanced by frames.
/// </summary>
public sealed class GameFixture
{
    public const float FrameTime = 1f / 60f;

    public GameFixture(int screenWidth = 1080, int screenHeight = 1920, MemorySettingsStore? store = null, int seed = 1,
        string language = "en", PlatformKind platform = PlatformKind.LinuxPlayer, IFormatProvider? numberFormat = null)
    {
        Store = store ?? new MemorySettingsStore();
        Device = new HeadlessDevice(screenWidth, screenHeight, language, platform, numberFormat);
        Services = new GameServices(Store, new SeededRandom(seed), Sound, Device, Share, Analytics);
        Scene = SceneBuilder.Build(screenWidth, screenHeight);
        Game = new Game(Services);
        SceneBinding.Bind(Game, Scene);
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

    /// <summary>Opens the level picker from the menu on a level, as if the player had paged to it.</summary>
    public GameFixture OpenLevelPicker(int level)
    {
        Game.currentLevel = level;
        Game.gameState = Constants.GAMESTATE_NEW_GAME;
        return Press("buttonPlay");
    }

    /// <summary>From the menu: the level picker on the level, then Start.</summary>
    public GameFixture StartLevel(int level) => OpenLevelPicker(level).Press("buttonStart");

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

    /// <summary>Presses a shown button; fails when the button is hidden or does nothing.</summary>
    public GameFixture Press(string buttonName)
    {
        if (!TryPress(buttonName))
        {
            throw new InvalidOperationException($"{buttonName} cannot be pressed: it is hidden or has no handler.");
        }

        return this;
    }

    /// <summary>Presses a button as a player would: only a shown button reacts.</summary>
    public bool TryPress(string buttonName) => Get<UiButton>(buttonName).Click();

    public GameFixture Frame(FrameInput input)
    {
        Game.Update(input);
        return this;
    }

    /// <summary>Runs frames with no input for at least the given time.</summary>
    public GameFixture Advance(float seconds, float frameTime = FrameTime)
    {
        for (var t = 0f; t < seconds; t += frameTime)
        {
            Game.Update(new FrameInput(frameTime));
        }

        return this;
    }

    public GameFixture Frames(int count, float frameTime = FrameTime)
    {
        for (var k = 0; k < count; k++)
        {
            Game.Update(new FrameInput(frameTime));
        }

        return this;
    }

    public GameFixture Back() => Frame(new FrameInput(FrameTime, BackDown: true));

    /// <summary>Converts a point of the element model (y down from the top) to the platform's (y up from the bottom).</summary>
    public Vector2 ToPlatform(float x, float yDown) => new(x, Device.ScreenHeight - yDown);

    /// <summary>The centre of cell (i, j) on the screen, in the platform's convention.</summary>
    public Vector2 CellPosition(int i, int j)
    {
        var cell = Game.GetCell(i, j) ?? throw new ArgumentOutOfRangeException(nameof(i), $"No cell ({i}, {j}).");
        return ToPlatform(cell.ScreenCenterX, cell.ScreenCenterY);
    }

    public GameFixture Touch(TouchPhase phase, Vector2 position, int touchCount = 1) =>
        Frame(new FrameInput(FrameTime, TouchCount: touchCount, TouchPhase: phase, TouchPosition: position));

    public GameFixture Touch(TouchPhase phase, int i, int j) => Touch(phase, CellPosition(i, j));

    /// <summary>Puts a finger on the first cell and moves it over the others in turn, one frame each, without lifting it.</summary>
    public GameFixture Drag(params (int I, int J)[] path)
    {
        for (var k = 0; k < path.Length; k++)
        {
            Touch(k == 0 ? TouchPhase.Began : TouchPhase.Moved, path[k].I, path[k].J);
        }

        return this;
    }

    /// <summary>Lifts the finger where it last was.</summary>
    public GameFixture Lift(int i, int j) => Touch(TouchPhase.Ended, i, j);

    /// <summary>Traces a path over cells and lifts the finger on its last cell: one submitted sum.</summary>
    public GameFixture Trace(params (int I, int J)[] path)
    {
        Drag(path);
        return Lift(path[^1].I, path[^1].J);
    }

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

    /// <summary>Traces a shortest path that makes the current target and lifts the finger.</summary>
    public GameFixture MakeSum()
    {
        var path = FindPath(Game.GetNextScore()) ?? throw new InvalidOperationException("No path makes the target.");
        return Trace(path);
    }

    /// <summary>A shortest path of side neighbours over present cells whose values add up to the target.</summary>
    public (int I, int J)[]? FindPath(int target)
    {
        var values = Values();
        for (var length = 1; length <= values.Count; length++)
        {
            foreach (var start in values.Keys)
            {
                var path = new List<(int I, int J)> { start };
                if (Extend(values, path, values[start], target, length))
                {
                    return [.. path];
                }
            }
        }

        return null;
    }

    private static bool Extend(Dictionary<(int I, int J), int> values, List<(int I, int J)> path, int sum, int target, int length)
    {
        if (path.Count == length)
        {
            return sum == target;
        }

        var (i, j) = path[^1];
        foreach (var next in new[] { (i + 1, j), (i - 1, j), (i, j + 1), (i, j - 1) })
        {
            if (values.TryGetValue(next, out var value) && !path.Contains(next) && sum + value <= target)
            {
                path.Add(next);
                if (Extend(values, path, sum + value, target, length))
                {
                    return true;
                }

                path.RemoveAt(path.Count - 1);
            }
        }

        return false;
    }

    /// <summary>The present cells of the grid and their values, by (i, j).</summary>
    public Dictionary<(int I, int J), int> Values()
    {
        var values = new Dictionary<(int, int), int>();
        for (var i = 0; i < Game.gridWidth; i++)
        {
            for (var j = 0; j < Game.gridHeight; j++)
            {
                if (Game.GetCellActive(i, j) && Game.GetCellValue(i, j) != Game.inaccessibleValue)
                {
                    values[(i, j)] = Game.GetCellValue(i, j);
                }
            }
        }

        return values;
    }
}
