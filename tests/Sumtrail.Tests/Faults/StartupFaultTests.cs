/*
 * Each test prepares a data folder, starts the real game on it and compares the error lines, the
 * drawn window and the settings file with what is expected. A click counts as answered once its
 * effect can be read from the settings file, which the helpers wait for. ReturningPlayer and
 * AClickOnTheSoundButtonIsSaved also serve the other process tests; ReturningPlayer must run
 * before the game starts, since it writes the file that the game loads.
 */
using Sumtrail.Desktop.Platform;
using Sumtrail.Tests.Support;
using Xunit.Abstractions;

namespace Sumtrail.Tests.Faults;

/// <summary>
/// The real game started on a settings file it cannot use as it is, or with no sound device: each time it
/// draws its window, answers a click, and says what it did in one line.
/// </summary>
[Trait("Category", "Process")]
public sealed class StartupFaultTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Whether this line appears depends on the machine's sound, so it is filtered out before the
    /// lines about settings are counted.
    /// </summary>
    private const string NoSound = "no audio device";

    private readonly string home = Directory.CreateTempSubdirectory("sumtrail-start-").FullName;
    private string Data => Path.Combine(home, "data");

    [WindowTheory]
    [InlineData("damaged", "cannot be used: it is not valid JSON")]
    [InlineData("empty", "cannot be used: it is empty")]
    [InlineData("hostile", "out of their range")]
    public void A_settings_file_that_cannot_be_used_as_it_is_is_told_in_one_line_and_the_game_plays_on(string kind, string told)
    {
        Directory.CreateDirectory(Data);
        var file = SettingsFile.PathIn(Data);
        switch (kind)
        {
            case "damaged":
                // The text stops in the middle of a key, so no JSON parser can accept it.
                File.WriteAllText(file, "{\"version\": 1, \"ints\": {\"nbStarts\": 4, \"Path");
                break;
            case "empty":
                File.WriteAllBytes(file, []);
                break;
            default:
                // Written through the store itself, so the file is well formed and only its values
                // are bad. The store is disposed before the file is read below and the game opens
                // it.
                using (var store = new FileSettingsStore(Data))
                {
                    HostileSettings.Fill(store, finiteOnly: true);
                }

                break;
        }

        // Read before the game starts, because the game moves an unusable file aside and the copy
        // is compared with these bytes.
        var original = File.ReadAllBytes(file);
        using var screen = VirtualScreen.Start(1280, 1100);
        using var game = RunningGame.Start(screen, home, Data);

        var settingsLines = game.ErrorLines.Where(l => !l.Contains(NoSound, StringComparison.Ordinal)).ToList();
        output.WriteLine(string.Join("\n", game.ErrorLines));
        Assert.Single(settingsLines);
        Assert.Contains(told, settingsLines[0], StringComparison.Ordinal);
        Assert.True(game.ColoursShown() > 50, "the window is not drawn");

        if (kind == "hostile")
        {
            // The click comes first because it waits for a save, so the values read next are the
            // repaired ones.
            AClickOnTheSoundButtonIsSaved(game, Data);
            var repaired = SettingsFile.Read(Data)!;
            Assert.Equal(Constants.DIFFICULTY_BEGINNER, repaired.Int(SettingKeys.Difficulty));
            Assert.Equal(0, repaired.Int(SettingKeys.PathBonus));
            Assert.Equal(Constants.NB_LEVELS, repaired.Float(SettingKeys.BestLevel(1)));
            // One above the ceiling: the count is brought down to the ceiling, and this start then
            // adds 1.
            Assert.Equal(SettingsRepair.IntCeiling + 1, repaired.Int(SettingKeys.NbStarts));
            Assert.Equal(HostileSettings.UnknownKeys, repaired.Ints.Keys.Count(k => k.StartsWith("unknown", StringComparison.Ordinal)));
        }
        else
        {
            // Fresh settings: the very first start, with the tutorial game.
            ATutorialSumIsSaved(game, Data);
            var aside = Assert.Single(Directory.GetFiles(Data, "settings.damaged-*"));
            Assert.Equal(original, File.ReadAllBytes(aside));
        }

        Assert.Equal(0, game.Close());
        // Counted again after closing, so a second complaint made during play or at the end would
        // fail here.
        Assert.Single(game.ErrorLines, l => !l.Contains(NoSound, StringComparison.Ordinal));
    }

    [WindowFact]
    public void Without_any_sound_device_the_game_says_so_once_and_plays_in_silence()
    {
        ReturningPlayer(Data);
        var noAlsa = Path.Combine(home, "alsa.conf");
        File.WriteAllText(noAlsa, "");
        var noSound = new Dictionary<string, string?>
        {
            ["PULSE_SERVER"] = "unix:" + Path.Combine(home, "no-pulse"),
            ["ALSA_CONFIG_PATH"] = noAlsa,
            ["JACK_NO_START_SERVER"] = "1",
            ["AUDIODEV"] = "/dev/null",
        };
        using var screen = VirtualScreen.Start(1280, 1100);
        using var game = RunningGame.Start(screen, home, Data, noSound);

        Assert.True(game.ColoursShown() > 50, "the window is not drawn");
        AClickOnTheSoundButtonIsSaved(game, Data);
        Assert.Equal(0, game.Close());
        Assert.Equal(["Sumtrail: no audio device could be opened; the game plays without sound."], game.ErrorLines);
    }

    /// <summary>A settings file of a player who has played before and seen the tutorial: the game opens on the menu.</summary>
    internal static void ReturningPlayer(string data)
    {
        using var store = new FileSettingsStore(data);
        // The game adds its own start to this 3, which is why tests that use this file look for 4
        // afterwards.
        store.SetInt(SettingKeys.NbStarts, 3);
        store.SetInt(SettingKeys.TutorialSeen, 1);
        store.SetFloat(SettingKeys.BestLevel(Constants.DIFFICULTY_BEGINNER), 2f);
    }

    /// <summary>The menu's sound switch pressed: the flag it turns over reaches the settings file.</summary>
    internal static void AClickOnTheSoundButtonIsSaved(RunningGame game, string data)
    {
        // Read before the click, as the expected value is its opposite: 0 waits for 1, and 1 waits
        // for 0. A missing file or key counts as 0.
        var before = SettingsFile.Read(data)?.Int(SettingKeys.SoundOff) ?? 0;
        var sound = ScreenPoints.Button("buttonSound");
        game.Click(sound);
        game.WaitUntil(() => SettingsFile.Read(data) is { } now && now.Int(SettingKeys.SoundOff) == 1 - before, "the sound switch in the settings file");
    }

    /// <summary>The tutorial's OK, then level 1's cells touched one by one: the first sum reaches the settings file.</summary>
    private static void ATutorialSumIsSaved(RunningGame game, string data)
    {
        var ok = ScreenPoints.Button("buttonTutorialOk", firstStart: true);
        game.Click(ok);
        foreach (var cell in ScreenPoints.TutorialCells())
        {
            game.Click(cell);
            // Checked after each touch so that clicking stops once a sum is saved. The save may
            // land a little after the last touch, which the wait below the loop allows for.
            if (SettingsFile.Read(data) is { } now && now.Float(SettingKeys.GoodSteps(1)) >= 1f)
            {
                return;
            }
        }

        game.WaitUntil(() => SettingsFile.Read(data) is { } now && now.Float(SettingKeys.GoodSteps(1)) >= 1f, "a sum of the tutorial game in the settings file", 3);
    }

    public void Dispose() => Directory.Delete(home, recursive: true);
}
