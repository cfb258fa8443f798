using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Track;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Scenes.Track;

/// <summary>
/// Builds a rolling barrel: a pickup volume with its item's tag that rolls across the track, its round lid towards the
/// runner in its kind's colour (gold hoops for the bigger gain), and a faint strip on the ground along its path.
/// </summary>
internal static class BarrelBuilder
{
    private const float Radius = 0.5f;
    private const float Length = 0.9f;

    public static SceneObject Build(SceneObject parent, BarrelPlacement barrel, TrackClock clock)
    {
        bool smart = barrel.Tag is TrackTags.SmartItems or TrackTags.SmartItemsMore;
        bool more = barrel.Tag is TrackTags.SmartItemsMore or TrackTags.PopItemsMore;
        var body = smart ? Palette.Smart : Palette.Pop;
        var deep = smart ? Palette.SmartDeep : Palette.PopPurple;
        var light = smart ? Palette.SmartLight : Palette.PopLight;

        Shapes.Cube(parent, "Barrel Path", new Vector3((barrel.From + barrel.To) / 2f, 0.008f, barrel.Z),
            new Vector3(barrel.To - barrel.From + 2f * Radius, 0.02f, Length + 0.3f), light.WithAlpha(0.35f));
        var obj = TriggerVolume.Build(parent, barrel.Tag, new Vector3(RollingBarrel.XAt(barrel, 0f), 0f, barrel.Z), RollingBarrel.VolumeSize, moving: true);
        obj.Name = "Barrel (" + barrel.Tag + ")";

        var roll = Shapes.Empty(obj, "Body", new Vector3(0f, Radius, 0f));
        var lying = new Vector3(90f, 0f, 0f);
        Shapes.Part(roll, "Staves", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(2f * Radius, Length, 2f * Radius), body, shadow: true, euler: lying);
        foreach (float z in new[] { -0.3f, 0.3f })
        {
            Shapes.Part(roll, "Hoop", PrimitiveShape.Cylinder, new Vector3(0f, 0f, z), new Vector3(2f * Radius + 0.05f, 0.08f, 2f * Radius + 0.05f),
                more ? Palette.Gold : deep, euler: lying);
        }
        // The lid faces the runner; its bar turns with the barrel, so the roll shows.
        float lid = -Length / 2f - 0.01f;
        Shapes.Part(roll, "Lid", PrimitiveShape.Cylinder, new Vector3(0f, 0f, lid), new Vector3(0.7f, 0.02f, 0.7f), light, euler: lying);
        Shapes.Cube(roll, "Lid Bar", new Vector3(0f, 0f, lid - 0.015f), new Vector3(0.62f, 0.14f, 0.01f), more ? Palette.Gold : Palette.White);

        obj.AddComponent(new RollingBarrel { Clock = clock, Placement = barrel, Body = roll.Transform, Radius = Radius });
        return obj;
    }
}
