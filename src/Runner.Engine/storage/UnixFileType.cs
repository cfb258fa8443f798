using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Runner.Engine.Storage;

/// <summary>
/// The type of a file on Linux and macOS, which .NET does not expose (it calls a FIFO a normal file). The type
/// bits are the same on both systems; where they sit is not. Linux is asked through statx, which has one layout
/// on every Linux architecture; macOS through stat and fstat, whose structure begins with the device and then the
/// mode on both of its architectures (Intel Macs name the 64-bit-inode form of the call with a suffix). Opening
/// goes through the C library too, because only a non-blocking open keeps a FIFO from stalling the caller.
/// </summary>
internal static unsafe partial class UnixFileType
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
    private const int StatxModeOffset = 28;

    // Room for the largest stat structure of the systems above (macOS's is 144 bytes, Linux's 128 or 144).
    private const int StatBufferSize = 256;

    private const int ReadOnly = 0x0;
    private const int WriteOnly = 0x1;

    private static readonly bool IsMac = OperatingSystem.IsMacOS();
    private static readonly int NonBlocking = IsMac ? 0x4 : 0x800;
    private static readonly int Append = IsMac ? 0x8 : 0x400;
    private static readonly int CloseOnExec = IsMac ? 0x1000000 : 0x80000;

    /// <summary>
    /// Where fstat's structure keeps the mode on this system: 4 on macOS; on Linux after the device, the inode and
    /// (on x86-64 only) the link count. -1 where it is not known, and the type cannot be told that way.
    /// </summary>
    internal static readonly int StatModeOffset =
        IsMac ? 4
        : !OperatingSystem.IsLinux() ? -1
        : RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24
        : RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? 16
        : -1;

    /// <summary>True on the systems whose file types this class can tell.</summary>
    public static bool IsSupported => OperatingSystem.IsLinux() || IsMac;

    /// <summary>The type bits of the file a path leads to (links followed); <see cref="Unknown"/> when it cannot be told.</summary>
    public static int OfPath(string path)
    {
        byte[] z = Runner.Engine.Platform.CString.Of(path);
        fixed (byte* p = z) return OfPath(p);
    }

    /// <summary>The same for a path already in the C library's form (UTF-8, ending in a zero byte), read without any conversion.</summary>
    public static int OfPath(byte* path)
    {
        byte* buffer = stackalloc byte[StatBufferSize];
        try
        {
            if (IsMac)
            {
                int result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? StatIntelMac(path, buffer) : Stat(path, buffer);
                return result != 0 ? Unknown : *(ushort*)(buffer + StatModeOffset) & FileTypeMask;
            }
            if (StatxRaw(CurrentFolder, path, 0, TypeField, buffer) != 0) return Unknown;
        }
        catch (EntryPointNotFoundException)
        {
            return Unknown;
        }
        return *(ushort*)(buffer + StatxModeOffset) & FileTypeMask;
    }

    /// <summary>The type bits of an open file.</summary>
    public static int OfHandle(SafeFileHandle handle) => IsMac ? OfHandleByFstat(handle) : OfHandleByStatx(handle);

    /// <summary>
    /// The type bits of an open file as fstat gives them: how macOS is asked, and on Linux the same code with
    /// Linux's layout, so the way macOS takes is tried here too.
    /// </summary>
    internal static int OfHandleByFstat(SafeFileHandle handle)
    {
        if (StatModeOffset < 0) return Unknown;
        byte* buffer = stackalloc byte[StatBufferSize];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            int descriptor = (int)handle.DangerousGetHandle();
            int result = IsMac && RuntimeInformation.ProcessArchitecture == Architecture.X64
                ? FstatIntelMac(descriptor, buffer)
                : Fstat(descriptor, buffer);
            return result != 0 ? Unknown : *(ushort*)(buffer + StatModeOffset) & FileTypeMask;
        }
        catch (EntryPointNotFoundException)
        {
            return Unknown;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    private static int OfHandleByStatx(SafeFileHandle handle)
    {
        byte* buffer = stackalloc byte[StatBufferSize];
        byte empty = 0;
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (StatxRaw((int)handle.DangerousGetHandle(), &empty, EmptyPath, TypeField, buffer) != 0) return Unknown;
            return *(ushort*)(buffer + StatxModeOffset) & FileTypeMask;
        }
        catch (EntryPointNotFoundException)
        {
            return Unknown;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>Opens for reading without waiting for a writer; an invalid handle (errno in the last error) when it fails.</summary>
    public static SafeFileHandle OpenForReading(string path) => OpenWith(path, ReadOnly | NonBlocking | CloseOnExec);

    /// <summary>
    /// Opens an existing file for appending, without waiting for a reader (a FIFO with none fails at once): every
    /// write then lands at the file's end, whoever else appends to it. An invalid handle when it fails.
    /// </summary>
    public static SafeFileHandle OpenForAppending(string path) => OpenWith(path, WriteOnly | Append | NonBlocking | CloseOnExec);

    /// <summary>Writes all of <paramref name="data"/> to an open file; the errno of the failure, or 0.</summary>
    public static int WriteAll(SafeFileHandle handle, ReadOnlySpan<byte> data)
    {
        const int interrupted = 4;
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            int descriptor = (int)handle.DangerousGetHandle();
            fixed (byte* start = data)
            {
                int done = 0;
                while (done < data.Length)
                {
                    nint wrote = WriteRaw(descriptor, start + done, (nuint)(data.Length - done));
                    if (wrote < 0)
                    {
                        int error = Marshal.GetLastPInvokeError();
                        if (error == interrupted) continue;
                        return error;
                    }
                    done += (int)wrote;
                }
            }
            return 0;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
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

    private static SafeFileHandle OpenWith(string path, int flags)
    {
        int descriptor = Open(path, flags);
        return new SafeFileHandle(descriptor, ownsHandle: descriptor >= 0);
    }

    // Two arguments only: open is variadic, and the mode argument, passed where a variadic one is not expected,
    // would be read from the wrong place on Apple silicon. Nothing here creates a file.
    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint WriteRaw(int descriptor, byte* data, nuint count);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static partial int StatxRaw(int folder, byte* path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static partial int Fstat(int descriptor, byte* buffer);

    [LibraryImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static partial int FstatIntelMac(int descriptor, byte* buffer);

    [LibraryImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static partial int Stat(byte* path, byte* buffer);

    [LibraryImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    private static partial int StatIntelMac(byte* path, byte* buffer);
}
