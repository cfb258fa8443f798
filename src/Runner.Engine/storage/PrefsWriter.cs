namespace Runner.Engine.Storage;

/// <summary>Replaces the preference file with new content, keeping the old one as the backup when one is named.</summary>
internal delegate void PrefsWriter(string path, ReadOnlySpan<byte> content, string? backupPath);
