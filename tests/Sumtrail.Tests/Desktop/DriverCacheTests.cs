using Sumtrail.Desktop.Drawing;

namespace Sumtrail.Tests.Desktop;

/// <summary>
/// The game's mark goes where Mesa keeps its cache, so that the two go together (a cache deleted takes the mark), and
/// there is none where Mesa keeps no cache.
/// </summary>
public sealed class DriverCacheTests
{
    [Theory]
    [InlineData(null, null, null, "/home/ann", "/home/ann/.cache/mesa_shader_cache")]
    [InlineData(null, "/tmp/xdg", null, "/home/ann", "/tmp/xdg/mesa_shader_cache")]
    [InlineData(null, "/tmp/xdg", "/var/shaders", "/home/ann", "/var/shaders/mesa_shader_cache")]
    [InlineData(null, "", null, "/home/ann", "/home/ann/.cache/mesa_shader_cache")]
    [InlineData("false", null, null, "/home/ann", "/home/ann/.cache/mesa_shader_cache")]
    [InlineData("true", "/tmp/xdg", null, "/home/ann", null)]
    [InlineData("1", null, null, "/home/ann", null)]
    [InlineData(null, null, null, null, null)]
    public void The_mark_is_in_Mesas_cache_folder(string? disable, string? xdgCache, string? mesaDir, string? home, string? folder)
    {
        var environment = new Dictionary<string, string?>
        {
            ["MESA_SHADER_CACHE_DISABLE"] = disable,
            ["XDG_CACHE_HOME"] = xdgCache,
            ["MESA_SHADER_CACHE_DIR"] = mesaDir,
        };

        var mark = DriverCache.Mark(name => environment.GetValueOrDefault(name), home);

        Assert.Equal(folder is null ? null : Path.Combine(folder, DriverCache.MarkName), mark);
    }

    [Fact]
    public void A_mark_holds_only_what_it_was_noted_with()
    {
        var folder = Directory.CreateTempSubdirectory("sumtrail-cache-").FullName;
        try
        {
            var mark = Path.Combine(folder, DriverCache.MarkName);
            Assert.False(DriverCache.Holds(mark, "kinds"));
            DriverCache.Note(mark, "kinds");
            Assert.True(DriverCache.Holds(mark, "kinds"));
            Assert.False(DriverCache.Holds(mark, "other kinds"));
            // No cache folder (the driver made none): nothing is written.
            DriverCache.Note(Path.Combine(folder, "gone", DriverCache.MarkName), "kinds");
            Assert.False(Directory.Exists(Path.Combine(folder, "gone")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
