/*
 * Drives LocalAnalyticsLog against a real temporary folder with a clock the tests set by hand,
 * then reads back the files it leaves. The cases cover the line format, the change to a new file
 * at the size limit, line breaks in names, and things standing where the folder or the log should
 * be. Tests that expect trouble pass a StringWriter for the error lines and count them, since a
 * failure must be told once and not thrown.
 */
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop.Platform;

public sealed class LocalAnalyticsLogTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sumtrail-analytics-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The log reads this field through a lambda on each call, so changing it moves the time for
    /// logs already made too.
    /// </summary>
    private DateTime now = new(2026, 12, 23, 7, 5, 9, 250, DateTimeKind.Utc);

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Every call builds a new log over the same folder, which is how a test stands in for a second
    /// run of the program.
    /// </summary>
    private LocalAnalyticsLog Log(long maxBytes = LocalAnalyticsLog.DefaultMaxBytes, TextWriter? errors = null) =>
        new(folder, maxBytes, () => now, errors ?? TextWriter.Null);

    [Fact]
    public void Each_event_is_one_line_with_its_utc_time_appended_in_order_across_runs()
    {
        Log().LogEvent("Games");
        now = now.AddSeconds(1);
        Log().LogEvent("L01_Start");

        Assert.Equal(
            ["2026-12-23T07:05:09.250Z Games", "2026-12-23T07:05:10.250Z L01_Start"],
            File.ReadAllLines(Path.Combine(folder, LocalAnalyticsLog.FileName)));
    }

    [Fact]
    public void A_full_log_becomes_the_one_previous_file_and_a_new_log_starts()
    {
        // The text is plain ASCII, so its length is also its size: 33 bytes, and a limit of 99.
        // Events 1 to 3 fill the first file, 4 to 6 the second, and 7 starts a third. The second
        // file then replaces the first as the previous one, which leaves 1 and 3 lines.
        var lineBytes = "2026-12-23T07:05:09.250Z L01_won\n".Length;
        var log = Log(maxBytes: lineBytes * 3);
        for (var k = 0; k < 7; k++)
        {
            log.LogEvent("L01_won");
        }

        var current = File.ReadAllLines(log.FilePath);
        var previous = File.ReadAllLines(log.PreviousFilePath);
        Assert.Single(current);
        Assert.Equal(3, previous.Length);
        Assert.Equal(2, Directory.GetFiles(folder).Length);
        Assert.All(Directory.GetFiles(folder), f => Assert.True(new FileInfo(f).Length <= lineBytes * 3));
    }

    [Fact]
    public void A_name_with_a_line_break_stays_on_one_line()
    {
        var log = Log();
        log.LogEvent("Rate\nyes");

        Assert.Equal(["2026-12-23T07:05:09.250Z Rate yes"], File.ReadAllLines(log.FilePath));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_line_on_standard_error_and_never_an_exception()
    {
        // A plain file where the data folder should be: the folder can never be created.
        Directory.CreateDirectory(folder);
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "");
        var errors = new StringWriter();
        var log = new LocalAnalyticsLog(blocked, LocalAnalyticsLog.DefaultMaxBytes, () => now, errors);

        // Both events fail, yet only the first may be told, or a broken folder would fill standard
        // error.
        log.LogEvent("Games");
        log.LogEvent("Share");

        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(blocked, lines[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("fifo", "a FIFO (named pipe) stood in the way")]
    [InlineData("folder", "a folder stood in the way")]
    [InlineData("socket", "a socket stood in the way")]
    public void Anything_but_a_file_under_the_logs_name_is_set_aside_without_blocking_and_events_are_kept(string kind, string told)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Directory.CreateDirectory(folder);
        NonRegularFiles.Make(kind, Path.Combine(folder, LocalAnalyticsLog.FileName));
        var errors = new StringWriter();

        NonRegularFiles.Within(() =>
        {
            // The first log moves the obstacle away and tells it; the second, a new instance, must
            // find a regular file and append without another line.
            Log(errors: errors).LogEvent("Games");
            Log(errors: errors).LogEvent("L01_Start");
            return 0;
        });

        Assert.Equal(["2026-12-23T07:05:09.250Z Games", "2026-12-23T07:05:09.250Z L01_Start"],
            File.ReadAllLines(Path.Combine(folder, LocalAnalyticsLog.FileName)));
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(told, line, StringComparison.Ordinal);
        Assert.True(FileKinds.Exists(Path.Combine(folder, LocalAnalyticsLog.FileName + ".set-aside")));
    }
}
