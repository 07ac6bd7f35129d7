using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop.Platform;

/// <summary>Only the pages that are exactly their file's, and so can be read again from it, are let go after the start.</summary>
public sealed class StartupPagesTests
{
    private static string Mapping(string range, string perms, string inode, string path, int rss, int anonymous = 0,
        int privateDirty = 0, int sharedDirty = 0, int swap = 0) => $"""
        {range} {perms} 00000000 08:01 {inode}    {path}
        Size:               1024 kB
        KernelPageSize:        4 kB
        Rss:                 {rss} kB
        Pss:                 {rss / 2} kB
        Shared_Clean:        {rss} kB
        Shared_Dirty:        {sharedDirty} kB
        Private_Clean:         0 kB
        Private_Dirty:       {privateDirty} kB
        Anonymous:           {anonymous} kB
        Swap:                {swap} kB
        VmFlags: rd ex mr mw me
        """;

    public static TheoryData<string, bool> Mappings => new()
    {
        // The driver's compiler code, touched once at load: let go.
        { Mapping("7f0000000000-7f0000100000", "r-xp", "1234", "/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 900), true },
        { Mapping("7f0000000000-7f0000100000", "r--p", "1234", "/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 300), true },
        // Tables the loader wrote (relocated, then made read-only): the process's own pages, kept.
        { Mapping("7f0000000000-7f0000100000", "r--p", "1234", "/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 300, anonymous: 300, privateDirty: 300), false },
        // Writable data of a library, the heap, memory of no file, the kernel's own pages: kept.
        { Mapping("7f0000000000-7f0000100000", "rw-p", "1234", "/usr/lib/x86_64-linux-gnu/libc.so.6", 40), false },
        { Mapping("55aa00000000-55aa00100000", "rw-p", "0", "[heap]", 4000, anonymous: 4000, privateDirty: 4000), false },
        { Mapping("7f0000000000-7f0000100000", "r--p", "0", "", 100), false },
        { Mapping("7ffd00000000-7ffd00002000", "r-xp", "0", "[vdso]", 8), false },
        // Nothing resident, or a page swapped out or written through a shared mapping: kept.
        { Mapping("7f0000000000-7f0000100000", "r-xp", "1234", "/usr/lib/libGL.so.1", 0), false },
        { Mapping("7f0000000000-7f0000100000", "r--s", "99", "/dev/shm/buffer", 64, sharedDirty: 64), false },
        { Mapping("7f0000000000-7f0000100000", "r-xp", "1234", "/usr/lib/libGL.so.1", 64, swap: 4), false },
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void A_mapping_is_let_go_only_where_every_page_of_it_is_the_files(string smaps, bool letGo)
    {
        var clean = StartupPages.Clean(smaps.Split('\n')).ToList();

        Assert.Equal(letGo, clean.Count == 1);
    }

    [Fact]
    public void Each_mapping_is_read_with_its_own_range_and_resident_size_among_others()
    {
        var smaps = string.Join('\n',
            Mapping("7f0000000000-7f0000100000", "r-xp", "1234", "/usr/lib/libLLVM-15.so.1", 900),
            Mapping("7f0000100000-7f0000200000", "rw-p", "1234", "/usr/lib/libLLVM-15.so.1", 40, anonymous: 40, privateDirty: 40),
            Mapping("7f0000200000-7f0000280000", "r--p", "77", "/usr/lib/dri/swrast_dri.so", 12));

        var clean = StartupPages.Clean(smaps.Split('\n')).ToList();

        Assert.Equal(
            [new(0x7f0000000000, 0x7f0000100000, 900), new(0x7f0000200000, 0x7f0000280000, 12)],
            clean);
    }

    [Fact]
    public void A_process_goes_on_as_before_once_its_clean_pages_are_let_go()
    {
        static string Work() => string.Concat(Enumerable.Range(0, 50).Select(k => (k * k).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var before = Work();

        var freed = StartupPages.LetGo();

        // The test process has pages of its runtime's libraries resident that are exactly their files'.
        Assert.True(OperatingSystem.IsLinux() ? freed > 0 : freed == 0, $"{freed} kB let go");
        Assert.Equal(before, Work());
    }
}
