using Runner.Engine.Core;
using Runner.Game.Localization;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// Gives every language label of the canvas its text as the scene wakes, hidden screens included. A label
/// otherwise takes its text only when it first starts, the frame after its screen is first shown, and that
/// screen would open for one frame with empty captions. Done at wake, before the scene's interface storage is
/// made, each label gets room for the text it really shows, so a screen's first appearance lays out and draws
/// its captions without allocating.
/// </summary>
internal sealed class LabelPrimer : Component
{
    protected override void Awake()
    {
        // The localization manager wakes before any canvas: it is made first, and it outlives earlier scenes.
        var labels = new List<LocalizedText>();
        SceneObject.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels) label.Init(null);
    }
}
