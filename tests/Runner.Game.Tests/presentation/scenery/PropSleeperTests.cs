using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Presentation.Scenery;
using Runner.Game.Util;

namespace Runner.Game.Tests.Presentation.Scenery;

public class PropSleeperTests
{
    [Theory]
    // the densest level: pickups and coins all along the track, more than the fog lets be seen at once
    [InlineData(7)]
    // windmills stand far out beside the track, their sails turning high above it
    [InlineData(4)]
    public void Props_ShouldMoveWhileTheCameraCanSeeThem_AndSleepFarAheadAndBehind(int number)
    {
        using var game = GameTestHost.OpenLevel(number, AutopilotMode.Win);
        var level = game.Level;
        var props = level.Camera.Props;
        Assert.NotNull(props);
        var camera = level.Camera.GetComponent<Camera>()!;
        if (number == 4) Assert.Contains(Motions(props), m => m is Rotating && m.SceneObject.Name == "Sails");

        game.Step();
        // Before the start, the far end of the track lies past the fog.
        Assert.Contains(Motions(props), m => !m.Enabled);
        CheckEveryPropInSight(props, camera);

        bool sleptBehind = false;
        game.StepUntil(() =>
        {
            CheckEveryPropInSight(props, camera);
            float cameraZ = camera.Transform.Position.Z;
            for (int i = 0; i < props.Count; i++)
            {
                if (props.AlongAt(i) < cameraZ - PropSleeper.Margin - 5f && !props.MotionAt(i).Enabled) sleptBehind = true;
            }
            return level.Player.isNextLevel;
        }, 60f, "the runner reaches the finish");
        Assert.True(sleptBehind, "props the camera left behind were put to sleep");

        // The camera swings round to face the dancing runner and the track it came along.
        for (int f = 0; f < 240; f++)
        {
            game.Step();
            CheckEveryPropInSight(props, camera);
        }
    }

    [Fact]
    public void Prop_ShouldStandStillAsleep_AndGoOnFromWhereItWasWhenItWakes()
    {
        using var game = GameTestHost.OpenLevel(7, AutopilotMode.Win);
        var props = game.Level.Camera.Props!;
        game.Step();
        int last = props.Count - 1;
        while (props.MotionAt(last) is not Rotating) last--;
        var spin = props.MotionAt(last);
        Assert.False(spin.Enabled);
        var look = spin.Transform;
        var rotation = look.LocalRotation;
        var position = look.LocalPosition;

        game.StepSeconds(1f);
        Assert.Equal(rotation, look.LocalRotation);
        Assert.Equal(position, look.LocalPosition);

        game.StepUntil(() => spin.Enabled, 40f, "the farthest prop wakes as the runner comes near");
        // It turns on from where it stood, by one frame's turn at most, rather than jumping.
        game.Step();
        float turned = 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(rotation, look.LocalRotation)))) * 180f / MathF.PI;
        Assert.InRange(turned, 0.01f, 8f);
    }

    private static IEnumerable<Component> Motions(PropSleeper props)
    {
        for (int i = 0; i < props.Count; i++) yield return props.MotionAt(i);
    }

    /// <summary>Fails when a prop the camera could show, or one ahead within the fog's end, is asleep.</summary>
    private static void CheckEveryPropInSight(PropSleeper props, Camera camera)
    {
        var eye = camera.Transform.Position;
        var screen = camera.Engine.Screen;
        for (int i = 0; i < props.Count; i++)
        {
            var motion = props.MotionAt(i);
            if (!motion.Exists || !motion.SceneObject.ActiveInHierarchy) continue;
            var at = motion.Transform.Position;
            float distance = Vector3.Distance(eye, at);
            // A prop reaches a little beyond its pivot (a windmill's sails by about 3.5 units).
            bool inFog = distance - 4f >= camera.FogEnd;
            var p = camera.WorldToScreenPoint(at);
            float slackX = screen.Width * 0.25f, slackY = screen.Height * 0.25f;
            bool onScreen = p.Z > -4f && p.X > -slackX && p.X < screen.Width + slackX && p.Y > -slackY && p.Y < screen.Height + slackY;
            // While the camera looks down the track, what lies ahead within the fog's end is about to be seen.
            bool aheadInReach = camera.Transform.Forward.Z > 0.5f && at.Z >= eye.Z && distance <= camera.FogEnd;
            if ((onScreen && !inFog) || aheadInReach)
            {
                Assert.True(motion.Enabled, $"{motion} at z {at.Z:0.0} is asleep with the camera at z {eye.Z:0.0}, {distance:0.0} away");
            }
        }
    }
}
