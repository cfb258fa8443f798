using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Runner.Engine.Storage;

/// <summary>What Windows says an open handle leads to: a file on a disk, or a device, a pipe or a console.</summary>
internal static partial class WindowsFileType
{
    private const uint Disk = 0x1;

    /// <summary>True when <paramref name="handle"/> is a file on a disk (or where the question cannot be asked).</summary>
    public static bool IsDisk(SafeFileHandle handle)
    {
        try
        {
            return GetFileType(handle) == Disk;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport("kernel32.dll", EntryPoint = "GetFileType")]
    private static partial uint GetFileType(SafeFileHandle handle);
}
