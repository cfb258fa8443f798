using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Runner.Engine.Storage;

/// <summary>
/// Reads files that must be plain files of a known greatest size. A FIFO put where a file belongs would block the
/// read until someone writes to it, and a device such as /dev/zero never ends, so anything that is not a regular
/// file is refused before it is read, and no read takes more than the limit its format allows.
/// </summary>
public static partial class RegularFile
{
    // Strict decoding: a damaged file is reported instead of being shown with replacement characters.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>True when <paramref name="path"/> (after following links) is a regular file; false for folders, FIFOs, devices, sockets and missing paths.</summary>
    public static bool IsRegularFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (UnixFileType.IsSupported)
        {
            int type = UnixFileType.OfPath(path);
            if (type != UnixFileType.Unknown || !File.Exists(path)) return type == UnixFileType.Regular;
        }
        return IsPlainFileByAttributes(path);
    }

    /// <summary>
    /// The whole file as UTF-8 text (a byte-order mark decides the encoding when there is one, as for any text
    /// file). False, with what is wrong in <paramref name="error"/>, when the path is not a regular file, the file
    /// holds more than <paramref name="maxBytes"/> bytes, cannot be read, or is not valid text.
    /// </summary>
    public static bool TryReadAllText(string path, long maxBytes, out string text, out string error)
    {
        text = "";
        if (!TryReadAllBytes(path, maxBytes, out var bytes, out error)) return false;
        try
        {
            using var reader = new StreamReader(new MemoryStream(bytes, writable: false), StrictUtf8, detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
            return true;
        }
        catch (DecoderFallbackException)
        {
            error = "it is not valid UTF-8 text";
            return false;
        }
    }

    /// <summary>The whole file, under the same rules as <see cref="TryReadAllText"/> but without decoding.</summary>
    public static bool TryReadAllBytes(string path, long maxBytes, out byte[] bytes, out string error)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        bytes = Array.Empty<byte>();
        error = "";
        try
        {
            using var handle = OpenRegular(path, out error);
            if (handle is null) return false;
            long length = RandomAccess.GetLength(handle);
            if (length > maxBytes)
            {
                error = $"it holds {length} bytes, more than the {maxBytes} allowed";
                return false;
            }
            // One byte past the limit tells a file that grew since its length was taken from one that fits.
            var buffer = new byte[Math.Min(length, maxBytes) + 1];
            int filled = 0;
            while (filled < buffer.Length)
            {
                int read = RandomAccess.Read(handle, buffer.AsSpan(filled), filled);
                if (read == 0) break;
                filled += read;
            }
            if (filled > maxBytes)
            {
                error = $"it holds more than the {maxBytes} bytes allowed";
                return false;
            }
            bytes = filled == buffer.Length ? buffer : buffer.AsSpan(0, filled).ToArray();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = "it cannot be read (" + e.Message + ")";
            return false;
        }
    }

    /// <summary>An open handle on the file when it is a regular one; null with the reason otherwise.</summary>
    private static SafeFileHandle? OpenRegular(string path, out string error)
    {
        error = "";
        if (UnixFileType.IsSupported)
        {
            // Opened without blocking and checked on the open handle, so a FIFO swapped in after a check of the path
            // can still neither block the open nor be read.
            var handle = UnixFileType.OpenForReading(path);
            if (handle.IsInvalid)
            {
                int errno = Marshal.GetLastPInvokeError();
                handle.Dispose();
                error = errno == UnixFileType.NoSuchFile ? "it does not exist" : $"it cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)}, error {errno})";
                return null;
            }
            int type = UnixFileType.OfHandle(handle);
            // An older C library without statx: the handle is non-blocking and every read is bounded anyway.
            if (type == UnixFileType.Regular || (type == UnixFileType.Unknown && IsPlainFileByAttributes(path))) return handle;
            handle.Dispose();
            error = "it is " + UnixFileType.Describe(type) + ", not a regular file";
            return null;
        }
        if (!File.Exists(path))
        {
            error = "it does not exist";
            return null;
        }
        if (!IsPlainFileByAttributes(path))
        {
            error = "it is not a regular file";
            return null;
        }
        var opened = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (OperatingSystem.IsWindows() && !WindowsFileType.IsDisk(opened))
        {
            // A device name (CON, NUL, COM1 ...) or a pipe opens like a file, but is none.
            opened.Dispose();
            error = "it is a device or a pipe, not a regular file";
            return null;
        }
        return opened;
    }

    /// <summary>Where the system gives no file type, devices and folders are told apart by their attributes.</summary>
    private static bool IsPlainFileByAttributes(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return false;
            return (info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }
}
