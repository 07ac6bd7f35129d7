/*
 * Mounts small in-memory file systems on folders through the mount and umount programs. Available
 * tells beforehand whether that works here; after Tmpfs, Unmount has to come before the folder can
 * be deleted.
 */
using Sumtrail.Tests.Support;
using Xunit.Abstractions;

namespace Sumtrail.Tests.Support;

internal static class Mount
{
    public static bool Available()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return false;
        }

        var probe = Directory.CreateTempSubdirectory("sumtrail-mount-").FullName;
        try
        {
            // Tries a real mount, because even root can be refused one, as in a container.
            if (Run("mount", "-t", "tmpfs", "-o", "size=16k", "tmpfs", probe) != 0)
            {
                return false;
            }

            Run("umount", probe);
            return true;
        }
        finally
        {
            Directory.Delete(probe);
        }
    }

    public static void Tmpfs(string folder, string size) =>
        Assert.Equal(0, Run("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", folder));

    /// <summary>
    /// The exit code is dropped, so a failed unmount does not fail the test here.
    /// </summary>
    public static void Unmount(string folder) => Run("umount", folder);

    private static int Run(string program, params string[] args)
    {
        try
        {
            return ChildProcess.Run(program, args, TimeSpan.FromSeconds(20)).Code;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The program could not be started; -1 reads as failure to callers that compare with
            // 0.
            return -1;
        }
    }
}
