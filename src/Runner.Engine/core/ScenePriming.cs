using Runner.Engine.Ui;

namespace Runner.Engine.Core;

/// <summary>
/// Does a freshly built scene's first drawing work as part of its load, before any time passes, so that the frames
/// the player then sees cost what any later frame costs.
/// </summary>
internal sealed class ScenePriming
{
    // The interface's quads made here are not drawn; what counts is what the build leaves behind in the scene.
    private readonly UiDrawList _interface = new();

    /// <summary>Turned off only to measure or test a load without it.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>How many loads were primed; for measuring.</summary>
    public long Primed { get; private set; }

    /// <summary>
    /// Builds the world's draw list and the interface's once. Nothing of the game runs: no start, update, tween,
    /// animator, sound or time; the clock and the renderer are not touched.
    /// </summary>
    public void Prime(GameEngine engine)
    {
        if (!Enabled) return;
        Primed++;
        // The first build gives every new shape its slot and is each shadow caster's first sighting. The load frame's
        // own build is then the second, which tells the still shapes from the moving ones and bakes the still ones'
        // shadows; without this, that second look at the whole scene (and the bake, in the window) fell on the frame
        // after the load.
        engine.Rendering.BuildFrame();
        // Lays out every interface node that is shown, lays out every shown label's glyphs and keeps every shown
        // graphic's quads, which the first frame would otherwise do for the whole interface at once.
        UiDrawListBuilder.Build(engine, engine.Screen.Width, engine.Screen.Height, _interface);
        // Holds nothing of the scene between loads.
        _interface.Clear();
    }
}
