using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>The live canvases and world sprites of one engine, in the order they became live.</summary>
public sealed class UiRegistry
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<WorldSprite> _worldSprites = new();

    internal UiRegistry()
    {
    }

    /// <summary>The registry of an engine.</summary>
    public static UiRegistry Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Events.Registry;
    }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>World sprites that are live (enabled, active in hierarchy); the world renderer draws these.</summary>
    public IReadOnlyList<WorldSprite> WorldSprites => _worldSprites;

    /// <summary>Scratch for sorting canvases into drawing order without allocating.</summary>
    internal List<Canvas> SortedScratch { get; } = new();

    /// <summary>How many frame layout passes have run.</summary>
    internal long LayoutPasses { get; set; }

    internal UiDrawVisitor DrawVisitor { get; } = new();

    internal UiRaycastVisitor RaycastVisitor { get; } = new();

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddWorldSprite(WorldSprite sprite)
    {
        if (!_worldSprites.Contains(sprite)) _worldSprites.Add(sprite);
    }

    internal void RemoveWorldSprite(WorldSprite sprite) => _worldSprites.Remove(sprite);

    /// <summary>Fills the scratch list with the live canvases in drawing order: by sort order, ties in live order.</summary>
    internal List<Canvas> CanvasesInDrawOrder()
    {
        var list = SortedScratch;
        list.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = list.Count;
            while (j > 0 && list[j - 1].SortOrder > c.SortOrder) j--;
            list.Insert(j, c);
        }
        return list;
    }
}
