namespace Runner.Game.UiState;

/// <summary>One registered screen state: its hash, whether it is on, and its layer (-1 when it has none).</summary>
public sealed class State
{
    /// <summary>The layer of a state that was created without one.</summary>
    public const int NoLayer = -1;

    public int Hash;
    public bool Active;
    public int Layer;

    public State(int hash, int layer, bool active)
    {
        Hash = hash;
        Layer = layer;
        Active = active;
    }
}
