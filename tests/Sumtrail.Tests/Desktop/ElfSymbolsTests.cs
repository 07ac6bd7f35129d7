/*
 * Checks ElfSymbols.Find, which reads the places of named functions out of a library file,
 * including functions the library does not export. Reading the file needs no loading, so most
 * checks run on any system; only on x64 Linux is the library also loaded, to compare the offsets
 * with the loader's addresses.
 */
using System.Runtime.InteropServices;
using Sumtrail.Desktop.Input;

namespace Sumtrail.Tests.Desktop;

public sealed class ElfSymbolsTests
{
    private static string Raylib => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_window_layers_unexported_functions_are_found_in_raylibs_library_where_its_exports_are()
    {
        Assert.True(File.Exists(Raylib), "raylib's library for Linux is copied beside the tests with the package");

        var found = ElfSymbols.Find(Raylib, "glfwSetMouseButtonCallback", "glfwWaitEventsTimeout", "GetWindowHandle", "NoSuchFunction");

        // A name that is not found is left out of the result and raises no error.
        Assert.Equal(["GetWindowHandle", "glfwSetMouseButtonCallback", "glfwWaitEventsTimeout"], found.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(3, found.Values.Distinct().Count());
        Assert.All(found.Values, offset => Assert.InRange(offset, 1UL, (ulong)new FileInfo(Raylib).Length));
        if (OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture == Architecture.X64)
        {
            // An exported function sits at the same offset from the library's load address as its symbol says.
            var library = NativeLibrary.Load(Raylib);
            var export = NativeLibrary.GetExport(library, "GetWindowHandle");
            var other = NativeLibrary.GetExport(library, "PollInputEvents");
            var symbols = ElfSymbols.Find(Raylib, "GetWindowHandle", "PollInputEvents");
            // The load address is unknown, but it cancels out in a difference: offsets 100 and 350
            // stay 250 apart wherever the library lands.
            Assert.Equal((long)(symbols["PollInputEvents"] - symbols["GetWindowHandle"]), (long)(other - export));
        }
    }

    /// <summary>
    /// The third text has the ELF signature, but its class byte is 1, which means 32-bit.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a library at all, only text")]
    [InlineData("\u007fELF\u0001\u0001")]
    public void Anything_but_a_64_bit_library_gives_nothing(string content)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, content);

            Assert.Empty(ElfSymbols.Find(path, "glfwSetMouseButtonCallback"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
