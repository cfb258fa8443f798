namespace Runner.Engine.Storage;

/// <summary>
/// Replaces a file so that at every moment the old or the new content is complete on disk: the new content
/// goes to a temporary file in the same folder, is flushed to disk, and is renamed over the old file.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Writes <paramref name="content"/> to <paramref name="path"/>. When <paramref name="backupPath"/> is given
    /// and the file exists, the old file becomes the backup. Throws on any failure; the old file is then intact.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> content, string? backupPath)
    {
        string directory = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(directory);
        string temp = path + TempSuffix;
        // Whatever stands at the temporary name goes first, and the new file is made only if the name is then
        // free: opening an existing name would write through a FIFO (and wait for a reader) or through a link.
        File.Delete(temp);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        // Between these two renames only the backup holds the previous content; loading looks there when the
        // file itself is missing, so a process killed at this point loses nothing that had been saved before.
        if (backupPath is not null && File.Exists(path)) File.Move(path, backupPath, overwrite: true);
        File.Move(temp, path, overwrite: true);
        DirectorySync.TryFlush(directory);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next save to overwrite.
        }
    }
}
