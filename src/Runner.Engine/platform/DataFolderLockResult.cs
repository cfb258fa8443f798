namespace Runner.Engine.Platform;

/// <summary>How an attempt to lock the data folder ended.</summary>
public enum DataFolderLockResult
{
    Acquired,

    /// <summary>Another game holds the folder.</summary>
    InUse,

    /// <summary>No lock file can be made there (a read-only folder, a file in the folder's place).</summary>
    Unavailable,
}
