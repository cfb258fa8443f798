namespace Runner.Game.UiState;

/// <summary>A state name and its layer, as a canvas declares them.</summary>
public sealed class StatePreview
{
    public string State = "";
    public int Layer;

    public StatePreview()
    {
    }

    public StatePreview(string state, int layer = 0)
    {
        State = state;
        Layer = layer;
    }
}
