/*
 * Checks the component that turns its object by vector times speed, in degrees per second of game
 * time, about the object's own axes. Spinning builds a fresh engine with one such object, the
 * tests step it at 60 frames a second, and AngleBetween measures how far it has turned.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Game.Util;

namespace Runner.Game.Tests.Util;

public class RotatingTests
{
    private const float Frame = 1f / 60f;

    private static (HeadlessHost Host, Rotating Spin) Spinning(Vector3 vector, float speed, Quaternion start = default)
    {
        GameProcess.ResetForTests();
        var host = new HeadlessHost();
        var spin = new SceneObject(host.Engine, "Prop").AddComponent<Rotating>();
        // A default quaternion is all zeros and not a rotation, so an omitted start becomes the
        // identity.
        spin.Transform.LocalRotation = start == default ? Quaternion.Identity : start;
        spin.vector = vector;
        spin.speed = speed;
        return (host, spin);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The clamp
    /// keeps rounding from pushing the dot product above 1, where Acos gives NaN. The result has no
    /// sign and lies between 0 and 180 degrees.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void Rotating_ShouldTurnAFullCircleInTwoSeconds_WhenVectorIs90AboutYAndSpeedIs2()
    {
        var (host, spin) = Spinning(new Vector3(0f, 90f, 0f), 2f);

        // 90 * 2 is 180 degrees a second, so 30 frames give 90 degrees and 90 more complete the
        // circle.
        host.Step(30, Frame);
        Assert.Equal(90f, AngleBetween(spin.Transform.LocalRotation, Quaternion.Identity), 1);
        // The Euler angle also fixes the direction, which AngleBetween cannot tell.
        Assert.Equal(90f, spin.Transform.LocalEulerAngles.Y, 1);

        host.Step(90, Frame);
        Assert.Equal(0f, AngleBetween(spin.Transform.LocalRotation, Quaternion.Identity), 1);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 2f, 1f)]   // no turn rate
    [InlineData(0f, 90f, 0f, 0f, 1f)]  // speed 0
    [InlineData(30f, 90f, 10f, 1f, 0f)] // the game's clock stopped
    public void Rotating_ShouldStandStill_WithoutTurnRateSpeedOrGameTime(float x, float y, float z, float speed, float timeScale)
    {
        var start = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        var (host, spin) = Spinning(new Vector3(x, y, z), speed, start);
        host.Engine.Clock.TimeScale = timeScale;

        host.Step(60, Frame);

        Assert.Equal(start, spin.Transform.LocalRotation);
    }

    [Fact]
    public void Rotating_ShouldTurnAboutItsOwnAxes_WhenItIsTilted()
    {
        // Laid on its side (its own up now points along the parent's -z), a turn about its own y must keep that up.
        var tilted = Rotations.FromEuler(-90f, 0f, 0f);
        var (host, spin) = Spinning(new Vector3(0f, 90f, 0f), 1f, tilted);
        var up = Vector3.Transform(Vector3.UnitY, tilted);

        host.Step(60, Frame);

        var rotation = spin.Transform.LocalRotation;
        Assert.True(Vector3.Distance(up, Vector3.Transform(Vector3.UnitY, rotation)) < 1e-3f, "its own axis moved");
        // The axis check alone would pass for an object that never moved, so this confirms the
        // quarter turn.
        Assert.Equal(90f, AngleBetween(rotation, tilted), 1);
    }
}
