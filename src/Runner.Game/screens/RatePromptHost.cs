using Runner.Engine.Core;
using Runner.Game.Platform;

namespace Runner.Game.Screens;

/// <summary>What the rate prompt's rate button does: note that the player was asked, then ask the store.</summary>
internal sealed class RatePromptHost : Component
{
    public void Rate()
    {
        Data.Data.Settings.HasRate = true;
        // The request runs on the canvas, which outlives the prompt that is closing.
        var host = (Component?)SceneObject.GetComponentInParent<Runner.Engine.Ui.Canvas>() ?? this;
        PlatformStoreReview.Call(host);
    }
}
