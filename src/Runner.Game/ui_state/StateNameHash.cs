namespace Runner.Game.UiState;

/// <summary>
/// The one hash that turns a screen state's name into its identity. Handles, canvases, panels and buttons all
/// call this, so a name always meets the same state.
/// </summary>
public static class StateNameHash
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    /// <summary>FNV-1a over the UTF-16 code units of the name; no name (null) hashes like the empty name.</summary>
    public static int Of(string? name)
    {
        uint hash = OffsetBasis;
        if (name is not null)
        {
            for (int i = 0; i < name.Length; i++)
            {
                hash ^= name[i];
                hash *= Prime;
            }
        }
        return unchecked((int)hash);
    }
}
