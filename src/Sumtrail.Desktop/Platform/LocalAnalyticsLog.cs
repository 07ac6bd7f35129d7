using System.Globalization;
using System.Text;

namespace Sumtrail.Desktop.Platform;

/// <summary>
/// The desktop's analytics: every event name is appended, with its UTC time, to a log in the player's own
/// data folder and goes nowhere else. The log is bounded: past its size limit the file becomes the one
/// previous file (replacing an older one) and a new file starts. Recording never throws: the first I/O
/// failure is reported in one line on the error writer, and events that cannot be written are dropped.
/// </summary>
public sealed class LocalAnalyticsLog : IAnalytics
{
    public const string FileName = "analytics.log";
    public const string PreviousFileName = "analytics.previous.log";
    public const long DefaultMaxBytes = 256 * 1024;

    private readonly Func<DateTime> utcNow;
    private readonly TextWriter errors;
    private bool failureReported;

    public LocalAnalyticsLog(string dataFolder, long maxBytes = DefaultMaxBytes, Func<DateTime>? utcNow = null,
        TextWriter? errors = null)
    {
        DataFolder = dataFolder;
        MaxBytes = maxBytes;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        this.errors = errors ?? Console.Error;
    }

    public string DataFolder { get; }
    public long MaxBytes { get; }
    public string FilePath => Path.Combine(DataFolder, FileName);
    public string PreviousFilePath => Path.Combine(DataFolder, PreviousFileName);

    /// <summary>Asked before each write: false while another copy holds the folder, and the event is dropped.</summary>
    public Func<bool>? MayWrite { get; init; }

    public void LogEvent(string eventName)
    {
        if (MayWrite?.Invoke() == false)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(DataFolder);
            var line = utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " "
                + OneLine(eventName) + "\n";
            var kind = FileKinds.Of(FilePath, followLinks: true, out var error);
            if (kind is not (FileKind.Missing or FileKind.Regular) || error == FileKinds.ELOOP)
            {
                // Appending to a FIFO would wait for a reader for ever; whatever it is, it goes aside whole.
                SetAside(kind);
            }

            var file = new FileInfo(FilePath);
            if (file.Exists && file.Length + Encoding.UTF8.GetByteCount(line) > MaxBytes)
            {
                File.Move(FilePath, PreviousFilePath, overwrite: true);
            }

            File.AppendAllText(FilePath, line, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e)
        {
            if (!failureReported)
            {
                failureReported = true;
                errors.WriteLine($"Sumtrail: the analytics log in {FileTrouble.Short(DataFolder)} cannot be written "
                    + $"({FileTrouble.Cause(FilePath, e, FileKind.Regular)}); events are not kept.");
            }
        }
    }

    /// <summary>Moves what stands under the log's name to a free name beside it, and says so once.</summary>
    private void SetAside(FileKind kind)
    {
        var aside = FilePath + ".set-aside";
        for (var n = 2; FileKinds.Exists(aside); n++)
        {
            aside = FilePath + ".set-aside-" + n.ToString(CultureInfo.InvariantCulture);
        }

        if (FileKinds.Of(FilePath, followLinks: false) == FileKind.Folder)
        {
            Directory.Move(FilePath, aside);
        }
        else
        {
            File.Move(FilePath, aside);
        }

        errors.WriteLine($"Sumtrail: {FileKinds.Describe(kind)} stood in the way at {FileTrouble.Short(FilePath)}; "
            + $"it is now kept beside it as {Path.GetFileName(aside)}.");
    }

    // A name never breaks the one-event-per-line form of the log.
    private static string OneLine(string eventName) =>
        eventName.Replace('\r', ' ').Replace('\n', ' ');
}
