namespace Sumtrail.Desktop.Platform;

/// <summary>
/// The data folder of this run: found (or given with --data-dir) and made, held against a second copy of the
/// game, and opened as the settings file and the analytics log. With no folder at all the game plays in memory.
/// </summary>
internal sealed class PlayerData : IDisposable
{
    private readonly SingleInstance? instance;

    private PlayerData(string? folder, SingleInstance? instance, bool anotherCopyRuns, bool readOnly = false)
    {
        Folder = folder;
        this.instance = instance;
        AnotherCopyRuns = anotherCopyRuns;
        ReadOnly = readOnly;
    }

    /// <summary>No lock can be had on the folder: its progress is read, and nothing is written there.</summary>
    public bool ReadOnly { get; }

    /// <summary>Nothing this run does is saved: no folder at all, a folder that cannot be locked, or one another copy took.</summary>
    public bool InMemory => Folder is null || ReadOnly || instance?.Lost == true;

    /// <summary>The data folder; null when the game plays in memory.</summary>
    public string? Folder { get; }

    /// <summary>Another copy of the game runs on this folder: it has been asked to come forward, and this one is to end.</summary>
    public bool AnotherCopyRuns { get; }

    /// <summary>Nothing kept and nothing held: for runs that touch no progress.</summary>
    public static PlayerData None { get; } = new(null, null, false);

    /// <summary>
    /// The folder asked for, or the system's one for the player, made if missing and held for this run. Every
    /// problem, and a second copy, is told in one line on <paramref name="errors"/>.
    /// </summary>
    public static PlayerData Open(string? asked, Func<string, string?> environment, TextWriter errors)
    {
        string? folder;
        if (asked is not null)
        {
            // A folder that cannot be made now is the settings file's to report at its first write, which it
            // retries at every change: the player may clear the way while the game runs.
            folder = Path.GetFullPath(asked);
            DataFolder.Prepare(folder, out _);
        }
        else
        {
            folder = DataFolder.Choose(environment, out var told);
            if (told is not null)
            {
                errors.WriteLine("Sumtrail: " + told);
            }
        }

        if (folder is null)
        {
            return None;
        }

        var instance = SingleInstance.Take(folder, errors, out var otherCopy, out var noLock);
        if (otherCopy)
        {
            var answer = SingleInstance.AskToComeForward(folder, environment);
            errors.WriteLine($"Sumtrail: the game is already running on {FileTrouble.Short(folder)}; " + answer switch
            {
                CallAnswer.Raised => "its window is brought to the front.",
                CallAnswer.NoAnswer => $"it did not answer within {SingleInstance.AnswerTimeout.TotalSeconds:0} s (is it stopped?), "
                    + "so its window cannot be brought to the front; this copy leaves it to play.",
                _ => "it cannot be reached to bring its window to the front; this copy leaves it to play.",
            });
            return new PlayerData(folder, null, anotherCopyRuns: true);
        }

        if (noLock is not null)
        {
            errors.WriteLine($"Sumtrail: the data folder {FileTrouble.Short(folder)} cannot be locked against a second copy of the game "
                + $"({noLock}); this run shows the progress kept there but plays in memory and saves nothing.");
            return new PlayerData(folder, null, anotherCopyRuns: false, readOnly: true);
        }

        return new PlayerData(folder, instance, anotherCopyRuns: false);
    }

    /// <summary>The settings file and the analytics log in the folder, or a store in memory without one.</summary>
    public Storage OpenStorage(TextWriter errors) =>
        Folder is null ? Storage.InMemory()
        : ReadOnly ? Storage.InMemoryFrom(Folder)
        : Storage.InFolder(Folder, errors, instance is null ? null : instance.MayWrite);

    /// <summary>Where screenshots are saved: beside the progress, or in the temporary folder when there is none.</summary>
    public string ScreenshotFolder => Path.Combine(Folder ?? Path.Combine(Path.GetTempPath(), DataFolder.Name), "screenshots");

    /// <summary>Brings the window to the front when a second copy asked for it; called once a frame.</summary>
    public void AnswerSecondCopy()
    {
        if (instance?.ComeForwardAsked() == true)
        {
            SingleInstance.BringWindowForward();
            instance.CameForward();
        }
    }

    public void Dispose() => instance?.Dispose();
}
