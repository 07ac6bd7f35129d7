using System.Globalization;
using System.Text;
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop.Platform;

/// <summary>
/// The name of a data folder's channel comes from a hash that needs no system library (FNV-1a, 128 bits): the
/// published test values, and one name per folder.
/// </summary>
public sealed class ChannelNameTests
{
    [Theory]
    [InlineData("", "6c62272e07bb014262b821756295c58d")]
    [InlineData("a", "d228cb696f1a8caf78912b704e4a8964")]
    [InlineData("foobar", "343e1662793c64bf6f0d3597ba446f18")]
    public void The_hash_is_fnv_1a_over_128_bits(string text, string expected) =>
        Assert.Equal(expected, SingleInstance.Fnv128(Encoding.UTF8.GetBytes(text)).ToString("x32", CultureInfo.InvariantCulture));

    [Fact]
    public void Each_folder_has_its_own_name_and_the_same_folder_always_the_same()
    {
        static string Abstract(string folder) => SingleInstance.ChannelPaths(folder, _ => null)[^1];

        Assert.Equal(Abstract("/home/a/.local/share/Sumtrail"), Abstract("/home/a/.local/share/Sumtrail"));
        Assert.NotEqual(Abstract("/home/a/.local/share/Sumtrail"), Abstract("/home/b/.local/share/Sumtrail"));
    }
}
