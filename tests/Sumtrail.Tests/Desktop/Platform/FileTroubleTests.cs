/*
 * Feeds FileTrouble.Cause an exception whose message quotes a very long folder and carries a
 * second line, and checks that one line of at most 200 characters comes back with the message's
 * start and end kept.
 */
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop.Platform;

/// <summary>Every line about a file stays one line of a readable length, however long the path the system quotes.</summary>
public sealed class FileTroubleTests
{
    [Theory]
    [InlineData(300)]
    [InlineData(6 * 1024)]
    [InlineData(100 * 1024)]
    public void A_long_path_quoted_by_the_system_is_shortened_in_the_middle(int length)
    {
        // The slice cannot overrun: length / 201 + 1 names of 200 characters, joined by slashes,
        // give at least length characters (for 300, two names and 401).
        var folder = "/tmp/" + string.Join('/', Enumerable.Repeat(new string('q', 200), length / 201 + 1))[..length];
        var path = folder + "/settings.json";
        var failure = new IOException($"The path '{folder}' is too long, or a component of the specified path is too long.\nmore");

        var cause = FileTrouble.Cause(path, failure, FileKind.Regular);

        Assert.InRange(cause.Length, 1, 200);
        Assert.DoesNotContain('\n', cause);
        Assert.StartsWith("The path '/tmp/…/", cause, StringComparison.Ordinal);
        Assert.EndsWith("is too long, or a component of the specified path is too long", cause, StringComparison.Ordinal);
    }
}
