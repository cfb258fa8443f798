using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Physics;

namespace Runner.Game.Scenes.Track;

/// <summary>The tagged objects whose trigger box the runner meets on the track: pickups, coins, gates and walls.</summary>
internal static class TriggerVolume
{
    /// <summary>
    /// A new object named and tagged <paramref name="tag"/> at <paramref name="position"/>, with a trigger box of
    /// <paramref name="size"/> standing on the ground, its middle <paramref name="offsetX"/> to the side of the object.
    /// A volume that moves or changes its box while it is live says so with <paramref name="moving"/>.
    /// </summary>
    public static SceneObject Build(SceneObject parent, string tag, Vector3 position, Vector3 size, float offsetX = 0f, bool moving = false)
    {
        var obj = Shapes.Empty(parent, tag, position);
        obj.Tag = tag;
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Most of the track stands still once the level is built, and the trigger step need not measure it every step.
        trigger.Stationary = !moving;
        trigger.Center = new Vector3(offsetX, size.Y / 2f, 0f);
        trigger.Size = size;
        return obj;
    }
}
