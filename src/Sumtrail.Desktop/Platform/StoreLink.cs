using System.Reflection;

namespace Sumtrail.Desktop.Platform;

/// <summary>The game's page in this system's software store, as the build set it (see the project file).</summary>
internal static class StoreLink
{
    /// <summary>The page for the running system, or none when the build gave it none.</summary>
    public static string? Current => For(
        OperatingSystem.IsWindows() ? "StoreLinkWindows" : OperatingSystem.IsMacOS() ? "StoreLinkMacOS" : "StoreLinkLinux");

    public static string? For(string key) =>
        typeof(StoreLink).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == key)?.Value is { Length: > 0 } link ? link : null;
}
