using System.Globalization;
using System.Text;

namespace Runner.Engine.Storage;

/// <summary>Reads a small regular text file whole, with a size limit, never blocking on pipes or devices.</summary>
public static class BoundedFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Reads the UTF-8 text of the regular file at <paramref name="path"/> (a leading byte-order mark is dropped).
    /// False when it cannot: <paramref name="error"/> then says what is wrong, without the path, ready to follow
    /// "file: ". A symbolic link is followed to its final target.
    /// </summary>
    /// <remarks>
    /// Opening a named pipe blocks until someone writes to it, and a device such as /dev/zero never ends, so
    /// only a regular file is opened. .NET does not expose the file type on Unix, but pipes, sockets and devices
    /// all report a size of 0; a file of size 0 is therefore never opened and counts as empty. The read itself
    /// stops one byte past the size checked, so a file that grows after the check cannot make it read without bound.
    /// </remarks>
    public static bool TryReadText(string path, int maxBytes, out string text, out string error)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        text = "";
        if (string.IsNullOrEmpty(path))
        {
            error = "no file name was given";
            return false;
        }
        try
        {
            if (!TryCheck(path, maxBytes, out long length, out error)) return false;
            return TryReadBytes(path, length, out text, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            error = "cannot be read: " + e.Message;
            return false;
        }
    }

    private static bool TryCheck(string path, int maxBytes, out long length, out string error)
    {
        length = 0;
        string resolved = path;
        var link = new FileInfo(path);
        if (link.LinkTarget is not null)
        {
            var target = link.ResolveLinkTarget(returnFinalTarget: true);
            if (target is null || !(File.Exists(target.FullName) || Directory.Exists(target.FullName)))
            {
                error = "is a link to a file that does not exist";
                return false;
            }
            resolved = target.FullName;
        }
        if (Directory.Exists(resolved))
        {
            error = "is a folder, not a file";
            return false;
        }
        var file = new FileInfo(resolved);
        if (!file.Exists)
        {
            error = "does not exist";
            return false;
        }
        if ((file.Attributes & FileAttributes.Device) != 0)
        {
            error = "is a device, not a regular file";
            return false;
        }
        length = file.Length;
        if (length == 0)
        {
            error = "is empty (or is not a regular file: a pipe or a device)";
            return false;
        }
        if (length > maxBytes)
        {
            error = $"is too large: {Size(length)}, the most allowed is {Size(maxBytes)}";
            return false;
        }
        error = "";
        return true;
    }

    private static bool TryReadBytes(string path, long length, out string text, out string error)
    {
        text = "";
        // One byte more than the size checked shows that the file grew after the check; the read never goes past it.
        var buffer = new byte[length + 1];
        int total = 0;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan))
        {
            int read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        }
        if (total > length)
        {
            error = "grew while it was read";
            return false;
        }
        int start = total >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF ? 3 : 0;
        try
        {
            text = StrictUtf8.GetString(buffer, start, total - start);
        }
        catch (DecoderFallbackException)
        {
            error = "is not UTF-8 text";
            return false;
        }
        error = "";
        return true;
    }

    private static string Size(long bytes) => bytes >= 1024 * 1024 && bytes % (1024 * 1024) == 0
        ? (bytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MiB"
        : bytes.ToString(CultureInfo.InvariantCulture) + " bytes";
}
