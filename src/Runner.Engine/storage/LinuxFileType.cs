using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Runner.Engine.Storage;

/// <summary>
/// The type of a file on Linux, which .NET does not expose: statx has one layout on every Linux architecture, so
/// its mode field can be read without per-platform structures. Opening goes through the C library too, because
/// only a non-blocking open keeps a FIFO from stalling the caller.
/// </summary>
internal static partial class LinuxFileType
{
    public const int Unknown = -1;
    public const int Regular = 0x8000;
    public const int NoSuchFile = 2;

    private const int FileTypeMask = 0xF000;
    public const int Directory = 0x4000;
    private const int Fifo = 0x1000;
    private const int CharacterDevice = 0x2000;
    private const int BlockDevice = 0x6000;
    private const int Socket = 0xC000;

    private const int CurrentFolder = -100;
    private const int EmptyPath = 0x1000;
    private const uint TypeField = 0x1;
    private const int ModeOffset = 28;
    private const int StatxSize = 256;

    private const int ReadOnly = 0x0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;

    /// <summary>The type bits of the file a path leads to (links followed); <see cref="Unknown"/> when it cannot be told.</summary>
    public static int OfPath(string path) => Query(CurrentFolder, path, 0);

    /// <summary>The same for a path already in the C library's form (UTF-8, ending in a zero byte), read without any conversion.</summary>
    public static unsafe int OfPath(byte* path)
    {
        byte* buffer = stackalloc byte[StatxSize];
        try
        {
            if (StatxRaw(CurrentFolder, path, 0, TypeField, buffer) != 0) return Unknown;
        }
        catch (EntryPointNotFoundException)
        {
            return Unknown;
        }
        return *(ushort*)(buffer + ModeOffset) & FileTypeMask;
    }

    /// <summary>The type bits of an open file.</summary>
    public static int OfHandle(SafeFileHandle handle)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Query((int)handle.DangerousGetHandle(), "", EmptyPath);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>Opens for reading without waiting for a writer; an invalid handle (errno in the last error) when it fails.</summary>
    public static SafeFileHandle OpenForReading(string path)
    {
        int descriptor = Open(path, ReadOnly | NonBlocking | CloseOnExec);
        return new SafeFileHandle(descriptor, ownsHandle: descriptor >= 0);
    }

    public static string Describe(int type) => type switch
    {
        Directory => "a folder",
        Fifo => "a FIFO",
        CharacterDevice => "a character device",
        BlockDevice => "a block device",
        Socket => "a socket",
        Unknown => "of an unknown kind",
        _ => "a special file",
    };

    private static unsafe int Query(int folder, string path, int flags)
    {
        byte* buffer = stackalloc byte[StatxSize];
        try
        {
            if (Statx(folder, path, flags, TypeField, buffer) != 0) return Unknown;
        }
        catch (EntryPointNotFoundException)
        {
            return Unknown;
        }
        return *(ushort*)(buffer + ModeOffset) & FileTypeMask;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static unsafe partial int StatxRaw(int folder, byte* path, int flags, uint mask, byte* buffer);
}
