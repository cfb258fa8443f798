namespace Runner.Engine.Storage;

/// <summary>Integers and texts under text keys, kept in one file in the player's data folder.</summary>
public sealed class PreferenceStore
{
    private readonly string? _directory;

    public PreferenceStore(string? directory) => _directory = directory;

    internal void FlushIfDirty() => _ = _directory;

    public void Flush()
    {
    }
}
