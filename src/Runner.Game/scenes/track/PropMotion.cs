using System.Numerics;
using Runner.Engine.Core;
using Runner.Game.Presentation.Scenery;
using Runner.Game.Util;

namespace Runner.Game.Scenes.Track;

/// <summary>The idle motion of pickups and charms: a turn about the upright axis and a gentle bob.</summary>
internal static class PropMotion
{
    /// <param name="phase">Where in its turn and bob the prop starts (0..1), so neighbours do not move in step.</param>
    public static void SpinAndBob(SceneObject look, float degreesPerSecond, float bobHeight, float phase = 0f)
    {
        look.Transform.LocalEulerAngles = new Vector3(0f, phase * 360f, 0f);
        var spin = look.AddComponent<Rotating>();
        spin.vector = new Vector3(0f, degreesPerSecond, 0f);
        spin.speed = 1f;
        var bob = look.AddComponent<Bobbing>();
        bob.BobHeight = bobHeight;
        bob.StartPhase = phase;
    }
}
