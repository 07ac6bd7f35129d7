using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

/// <summary>
/// The first picture is prepared ahead (its pictures and letters drawn on other threads while the graphics driver gets
/// ready for it): it comes out the same, pixel for pixel, as the first picture drawn with nothing prepared. So it does
/// on a new player's very first start (the driver's cache empty), where the driver compiles on contexts of its own
/// from the start, and where those contexts are refused (an X error on their connection, which must not end the game).
/// </summary>
[Trait("Category", "Process")]
public sealed class FirstPictureWindowTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-first-").FullName;

    [WindowTheory]
    [InlineData("tutorial", "en", ShaderCache.AsItIs)]
    [InlineData("menu", "en", ShaderCache.AsItIs)]
    [InlineData("menu", "fr", ShaderCache.AsItIs)]
    [InlineData("tutorial", "en", ShaderCache.Empty)]
    [InlineData("menu", "fr", ShaderCache.Empty)]
    [InlineData("tutorial", "en", ShaderCache.EmptyContextsRefused)]
    public void The_first_picture_prepared_ahead_is_the_one_drawn_without(string screenName, string language, ShaderCache cache)
    {
        using var screen = VirtualScreen.Start(1280, 1100);
        var (prepared, preparedShot) = FirstPicture(screen, "prepared", screenName, language, plain: false, cache);
        var (plain, plainShot) = FirstPicture(screen, "plain", screenName, language, plain: true, cache);

        Assert.Equal("0", Differing(prepared, plain));
        // Where the cache was empty, the contexts of its own compiled into it, unless they were refused.
        if (cache != ShaderCache.AsItIs)
        {
            Assert.Equal(cache == ShaderCache.Empty, File.Exists(Mark("prepared")));
            Assert.False(File.Exists(Mark("plain")));
        }

        // The menu stands still: the window still shows its first picture, at its full size.
        if (screenName == "menu")
        {
            Assert.Equal("0", Differing(preparedShot, plainShot));
        }
    }

    /// <summary>The first picture the game showed (as it records them, at half size), and a capture of its window a moment later.</summary>
    public enum ShaderCache
    {
        AsItIs,
        Empty,
        EmptyContextsRefused,
    }

    /// <summary>The game's mark in the driver's cache of run <paramref name="name"/>: the first picture's drawing compiled ahead.</summary>
    private string Mark(string name) => Path.Combine(home, name, "cache", "mesa_shader_cache", "sumtrail-first-picture");

    private (string Recorded, string Captured) FirstPicture(VirtualScreen screen, string name, string screenName, string language, bool plain,
        ShaderCache cache)
    {
        var data = Path.Combine(home, name, "data");
        Directory.CreateDirectory(data);
        if (screenName == "menu")
        {
            File.WriteAllText(Path.Combine(data, "settings.json"), """
                {"version": 1,
                 "ints": {"nbStarts": 5, "tutorialSeen": 1, "difficulty": 2, "panelRateShown": 1},
                 "floats": {"bestLevel2": 7}}
                """);
        }

        var frames = Path.Combine(home, name, "frames");
        var environment = new Dictionary<string, string?> { ["SUMTRAIL_PLAIN_START"] = plain ? "1" : null };
        if (cache != ShaderCache.AsItIs)
        {
            var folder = Path.Combine(home, name, "cache");
            Directory.CreateDirectory(folder);
            environment["XDG_CACHE_HOME"] = folder;
            environment["MESA_SHADER_CACHE_DIR"] = null;
            environment["SUMTRAIL_WARM_UP_REFUSED"] = cache == ShaderCache.EmptyContextsRefused ? "1" : null;
        }

        using var game = RunningGame.Start(screen, Path.Combine(home, name), data, environment,
            ["--size", $"{RunningGame.Width}x{RunningGame.Height}", "--lang", language, "--record", frames]);
        Thread.Sleep(600);
        var captured = Path.Combine(home, name + ".png");
        Assert.Equal(0, screen.Run("import", "-window", game.Window, captured).Code);
        Assert.Equal(0, game.Close());
        var first = Directory.GetFiles(frames, "frame-*.png").Order(StringComparer.Ordinal).FirstOrDefault();
        Assert.True(first is not null, "the game recorded no picture: " + game.Describe());
        return (first, captured);
    }

    private static string Differing(string a, string b)
    {
        var (_, _, compared) = ChildProcess.Run("compare", ["-metric", "AE", a, b, "null:"], VirtualScreen.ToolTimeout);
        return compared.Trim();
    }

    public void Dispose() => Directory.Delete(home, recursive: true);
}
