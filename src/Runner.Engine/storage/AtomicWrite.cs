namespace Runner.Engine.Storage;

/// <summary>
/// Replaces a whole file so that a crash or a kill at any moment leaves the old content or the new, never a mix:
/// the same temporary file, flush and rename as the preference store's own saves.
/// </summary>
public static class AtomicWrite
{
    /// <summary>Writes <paramref name="content"/> to <paramref name="path"/>, making its folder if needed; throws on failure, leaving the old file intact.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        ArgumentNullException.ThrowIfNull(path);
        AtomicFile.Replace(path, content, backupPath: null);
    }
}
