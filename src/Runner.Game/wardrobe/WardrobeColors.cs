using Runner.Engine.Core;

namespace Runner.Game.Wardrobe;

/// <summary>The faces and edges the wardrobe's action button wears: to act, to take off, and when it cannot act.</summary>
public sealed class WardrobeColors
{
    public required Color ActFace { get; init; }
    public required Color ActEdge { get; init; }
    public required Color TakeOffFace { get; init; }
    public required Color TakeOffEdge { get; init; }
    public required Color DisabledFace { get; init; }
    public required Color DisabledEdge { get; init; }
}
