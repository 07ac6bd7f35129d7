using System.Runtime.InteropServices;

namespace Sumtrail.Desktop.Drawing;

/// <summary>Whether the current OpenGL context is drawn by Mesa in software (llvmpipe or softpipe).</summary>
internal static class SoftwareRenderer
{
    private const uint Renderer = 0x1F01;

    /// <summary>Asks the current context's renderer; false off Linux or where the library is missing.</summary>
    public static bool IsCurrent()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            var renderer = Marshal.PtrToStringUTF8(OpenGl.glGetString(Renderer)) ?? "";
            return renderer.Contains("llvmpipe", StringComparison.Ordinal) || renderer.Contains("softpipe", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
