using Runner.Engine.Core;
using Runner.Game.Localization;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// Gives every language label of the canvas its text when the level starts, hidden screens included. A label
/// otherwise takes its text only when it first starts, the frame after its screen is first shown, and that
/// screen would open for one frame with empty captions.
/// </summary>
internal sealed class LabelPrimer : Component
{
    protected override void Start()
    {
        var labels = new List<LocalizedText>();
        SceneObject.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels) label.Init(null);
    }
}
