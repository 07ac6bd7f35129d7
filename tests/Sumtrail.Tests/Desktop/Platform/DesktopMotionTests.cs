/*
 * Asks DesktopMotion.Reduces about made-up desktops and checks whether it finds a wish for less
 * motion. A FakeDesktop holds its environment, files and program output in dictionaries, and
 * Sources wraps them in the functions that the reading code calls; an entry that is missing reads
 * as null. The table of desktops is run by name, and a further test uses the log of commands to
 * show that a KDE session starts none.
 */
using Sumtrail.Desktop.Platform;

namespace Sumtrail.Tests.Desktop.Platform;

/// <summary>The desktop's wish for less motion, read from each desktop's own place, on fake desktops.</summary>
public sealed class DesktopMotionTests
{
    /// <summary>A desktop: its system, environment, files and the output of the programs it has.</summary>
    private sealed record FakeDesktop(
        DesktopSystem System,
        Dictionary<string, string> Environment,
        Dictionary<string, string> Files,
        Dictionary<string, string> Programs,
        bool? ClientAreaAnimation = null)
    {
        /// <summary>
        /// Filled before the output is looked up, so an attempt to run a program the desktop lacks
        /// is recorded too.
        /// </summary>
        public List<string> Ran { get; } = [];

        public MotionSources Sources() => new(System,
            name => Environment.GetValueOrDefault(name),
            path => Files.GetValueOrDefault(path),
            (program, arguments) =>
            {
                // The whole command line is the key into Programs, so another argument or another
                // order of them reads as a program that gave nothing.
                var line = program + " " + string.Join(" ", arguments);
                Ran.Add(line);
                return Programs.GetValueOrDefault(line);
            },
            () => ClientAreaAnimation);
    }

    private const string Gsettings = "gsettings get org.gnome.desktop.interface enable-animations";
    private const string Defaults = "defaults read com.apple.universalaccess reduceMotion";
    /// <summary>
    /// Stops after the equals sign so that each case can append its factor. The group and the keys
    /// in front make the reader find the right entry in the right group.
    /// </summary>
    private const string Kde = "[General]\nfoo=1\n\n[KDE]\nSingleClick=false\nAnimationDurationFactor=";

    /// <summary>
    /// Splits at the first '=' only, so a value may contain one: "A=b=c" gives "b=c" for A.
    /// </summary>
    private static Dictionary<string, string> Env(params string[] pairs) =>
        pairs.Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

    /// <summary>
    /// Settings that are missing or unreadable count as full motion. In "KDE, factor 0" gsettings
    /// answers "true", yet less motion is expected, so the KDE file must decide there. Outputs come
    /// with and without a final newline, and "ubuntu:KDE" is a list of names, so neither can be
    /// compared as a whole without care.
    /// </summary>
    private static readonly Dictionary<string, (FakeDesktop Fake, bool Reduces)> Desktops = new()
    {
        ["GNOME, animations off"] = (new FakeDesktop(DesktopSystem.Linux, Env("XDG_CURRENT_DESKTOP=GNOME"), [], new() { [Gsettings] = "false\n" }), true),
        ["GNOME, animations on"] = (new FakeDesktop(DesktopSystem.Linux, Env("XDG_CURRENT_DESKTOP=GNOME"), [], new() { [Gsettings] = "true\n" }), false),
        ["Cinnamon, on GNOME's settings"] = (new FakeDesktop(DesktopSystem.Linux, Env("XDG_CURRENT_DESKTOP=X-Cinnamon"), [], new() { [Gsettings] = "false" }), true),
        ["no gsettings at all"] = (new FakeDesktop(DesktopSystem.Linux, Env("XDG_CURRENT_DESKTOP=GNOME"), [], []), false),
        ["KDE, factor 0"] = (new FakeDesktop(DesktopSystem.Linux, Env("XDG_CURRENT_DESKTOP=KDE", "HOME=/home/ann"),
            new() { ["/home/ann/.config/kdeglobals"] = Kde + "0\n" }, new() { [Gsettings] = "true" }), true),
        ["KDE, factor 0.5"] = (new FakeDesktop(DesktopSystem.Linux, Env("XDG_CURRENT_DESKTOP=KDE", "HOME=/home/ann"),
            new() { ["/home/ann/.config/kdeglobals"] = Kde + "0.5\n" }, []), false),
        ["KDE, its own config folder"] = (new FakeDesktop(DesktopSystem.Linux, Env("XDG_CURRENT_DESKTOP=ubuntu:KDE", "HOME=/home/ann", "XDG_CONFIG_HOME=/cfg"),
            new() { ["/cfg/kdeglobals"] = Kde + "0.0" }, []), true),
        ["KDE, the factor in another group"] = (new FakeDesktop(DesktopSystem.Linux, Env("XDG_CURRENT_DESKTOP=KDE", "HOME=/home/ann"),
            new() { ["/home/ann/.config/kdeglobals"] = "[Other]\nAnimationDurationFactor=0\n" }, []), false),
        ["KDE, no kdeglobals"] = (new FakeDesktop(DesktopSystem.Linux, Env("XDG_CURRENT_DESKTOP=KDE", "HOME=/home/ann"), [], []), false),
        ["Windows, client-area animation off"] = (new FakeDesktop(DesktopSystem.Windows, [], [], [], ClientAreaAnimation: false), true),
        ["Windows, client-area animation on"] = (new FakeDesktop(DesktopSystem.Windows, [], [], [], ClientAreaAnimation: true), false),
        ["Windows, setting unreadable"] = (new FakeDesktop(DesktopSystem.Windows, [], [], [], ClientAreaAnimation: null), false),
        ["macOS, reduce motion"] = (new FakeDesktop(DesktopSystem.MacOS, [], [], new() { [Defaults] = "1\n" }), true),
        ["macOS, full motion"] = (new FakeDesktop(DesktopSystem.MacOS, [], [], new() { [Defaults] = "0\n" }), false),
        ["macOS, never set"] = (new FakeDesktop(DesktopSystem.MacOS, [], [], []), false),
    };

    /// <summary>
    /// The names alone are the theory's data, so each case shows under a readable name; the test
    /// looks up the desktop behind it.
    /// </summary>
    public static TheoryData<string> DesktopNames() => [.. Desktops.Keys];

    [Theory]
    [MemberData(nameof(DesktopNames))]
    public void The_setting_is_read_from_the_desktops_own_place(string desktop)
    {
        var (fake, reduces) = Desktops[desktop];
        Assert.Equal(reduces, DesktopMotion.Reduces(fake.Sources()));
    }

    [Fact]
    public void A_KDE_session_reads_its_file_and_runs_no_program()
    {
        // A desktop of its own, since those in the shared table keep the commands of other tests
        // in Ran.
        var fake = new FakeDesktop(DesktopSystem.Linux, Env("XDG_CURRENT_DESKTOP=KDE", "HOME=/h"), new() { ["/h/.config/kdeglobals"] = Kde + "0" }, []);

        Assert.True(DesktopMotion.Reduces(fake.Sources()));
        Assert.Empty(fake.Ran);
    }
}
