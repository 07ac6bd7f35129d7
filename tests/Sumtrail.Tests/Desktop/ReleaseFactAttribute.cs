/*
 * Decides, as the attribute is constructed, whether a release test can run: the constructor looks
 * for the needed programs through OnPath and sets Skip to the reason when something is missing.
 * ReleaseTests also asks OnPath itself, before steps that need a further tool.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Sumtrail.Desktop.Platform;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

/// <summary>A fact that needs the virtual screen's tools, the desktop-entry tools and a C toolchain for the native build.</summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    private static readonly string[] Tools = ["tar", "desktop-file-validate", "appstreamcli", "zip", "dpkg-deb", "readelf", "python3", "file", "unzip"];

    public ReleaseFactAttribute()
    {
        var missing = Tools.Where(t => !OnPath(t)).ToList();
        // Either compiler will do, so clang is named as missing only when gcc is absent too.
        if (!OnPath("clang") && !OnPath("gcc"))
        {
            missing.Add("clang");
        }

        // The virtual screen's reason goes first and hides the list of other missing tools.
        if (VirtualScreen.MissingTools() is { } reason)
        {
            Skip = reason;
        }
        else if (missing.Count > 0)
        {
            Skip = $"the release test needs {string.Join(", ", missing)} (apt-get install -y desktop-file-utils appstream clang zlib1g-dev zip unzip file dpkg binutils python3)";
        }
    }

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
}
