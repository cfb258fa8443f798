/*
 * Runs the transform shortcuts on a headless host and checks the pose they leave after a known
 * number of frames. Each test starts tweens on one transform, steps the host and reads the
 * transform or the tween handles back. Rotation tests compare facing directions instead of angles.
 * Errors are read from a log sink attached for the length of one test.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Tweening;

namespace Runner.Engine.Tests.Tweening;

public class TransformTweenExtensionsTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so frame sums carry no rounding and positions can
    /// be compared exactly.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly HeadlessHost _host = new();
    private readonly MemoryLogSink _log = MemoryLogSink.Attach();
    private readonly Transform _transform = new SceneObject("mover").Transform;

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so messages of one
    /// test do not reach the next.
    /// </summary>
    public void Dispose() => _log.Dispose();

    [Fact]
    public void TweenLocalPosition_And_TweenLocalScale_ShouldReachTheirEnds()
    {
        _transform.TweenLocalPosition(new Vector3(1f, 2f, 3f), 0.5f);
        _transform.TweenLocalScale(new Vector3(2f, 2f, 2f), 0.25f).SetEase(EaseType.OutBack);

        _host.Step(1, Frame);
        Assert.Equal(new Vector3(0.25f, 0.5f, 0.75f), _transform.LocalPosition);
        // Three more frames complete the 0.5 seconds. The scale tween was due after two, and must
        // rest exactly on its end although OutBack passes it on the way.
        _host.Step(3, Frame);

        Assert.Equal(new Vector3(1f, 2f, 3f), _transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 2f, 2f), _transform.LocalScale);
    }

    [Fact]
    public void TweenLocalPositionY_ShouldMoveHeightAlone_WhileOtherAxesChangeElsewhere()
    {
        _transform.LocalPosition = new Vector3(1f, 0f, 1f);
        _transform.TweenLocalPositionY(8f, 1f);
        _host.Step(1, Frame);

        // X and Z change between two frames while Y keeps the 1 the tween gave it. A tween that
        // wrote the whole vector would put X and Z back to 1.
        _transform.LocalPosition = new Vector3(3f, _transform.LocalPosition.Y, -2f);
        _host.Step(1, Frame);

        Assert.Equal(new Vector3(3f, 2f, -2f), _transform.LocalPosition);
    }

    [Fact]
    public void TweenLocalEulerAngles_ShouldTurnTwice_WhenGoingFromZeroTo720()
    {
        // 0 and 720 degrees are the same rotation, so a tween between quaternions would stand
        // still. Only interpolating the angles gives two turns.
        _transform.TweenLocalEulerAngles(new Vector3(0f, 720f, 0f), 1f);

        // Sampled every eighth of the way: 90, 180, ... 720 degrees of yaw.
        var expectedForward = new[] { Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitZ };
        for (int i = 0; i < 8; i++)
        {
            _host.Step(1, Frame);
            AssertClose(expectedForward[i % 4], _transform.Forward);
        }
    }

    [Fact]
    public void TweenLocalEulerAngles_ShouldStartFromAnglesReadAtBegin_WhenNoStartGiven()
    {
        _transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        _transform.TweenLocalEulerAngles(new Vector3(0f, 450f, 0f), 1f);

        _host.Step(4, Frame);

        // Halfway from 90 to 450 is 270: a full turn, not the standstill a shortest-way turn would give.
        AssertClose(-Vector3.UnitX, _transform.Forward);
    }

    [Fact]
    public void TweenLocalEulerAngles_ShouldStartFromGivenAngles_WhenStartGiven()
    {
        // Halfway from 270 to 450 is 360, facing +Z. Starting from the object's own zero angles
        // would give 225 instead.
        _transform.TweenLocalEulerAngles(new Vector3(0f, 450f, 0f), 1f, from: new Vector3(0f, 270f, 0f));

        _host.Step(4, Frame);

        AssertClose(Vector3.UnitZ, _transform.Forward);
    }

    [Fact]
    public void TweenEulerAngles_ShouldTurnInWorldSpace_UnderARotatedParent()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        _transform.SetParent(parent);

        // The given start makes the result independent of the world rotation that SetParent leaves
        // behind.
        _transform.TweenEulerAngles(new Vector3(0f, 450f, 0f), 1f, from: new Vector3(0f, 90f, 0f));
        _host.Step(4, Frame);

        // World yaw 270 under a parent turned 90 leaves a local yaw of 180.
        AssertClose(-Vector3.UnitX, _transform.Forward);
        AssertClose(-Vector3.UnitZ, Rotate(Vector3.UnitZ, _transform.LocalRotation));
    }

    [Fact]
    public void ShortcutTweens_ShouldStopTogether_WhenKilledByTheirTransform()
    {
        var move = _transform.TweenLocalPosition(Vector3.One, 1f);
        var scale = _transform.TweenLocalScale(Vector3.Zero, 1f);
        _host.Step(1, Frame);

        // No target was passed to the shortcuts, so a count of 2 shows that they register the
        // transform themselves.
        Assert.Equal(2, _host.Engine.Tweens.KillAll(_transform));

        Assert.False(move.IsActive);
        Assert.False(scale.IsActive);
    }

    [Fact]
    public void ShortcutTweens_ShouldEndQuietly_WhenTheirObjectIsDestroyed()
    {
        var move = _transform.TweenLocalPosition(Vector3.One, 1f);
        SceneObject.Destroy(_transform.SceneObject);

        _host.Step(2, Frame);

        Assert.False(move.IsActive);
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Shortcut_ShouldLogAndReturnInactiveHandle_WhenTransformMissing()
    {
        Transform? missing = null;

        // Calling an extension method on null does not throw by itself; the shortcut receives the
        // null and has to handle it.
        var tween = missing.TweenLocalScale(Vector3.One, 1f);

        Assert.False(tween.IsActive);
        Assert.Single(_log.Messages(LogLevel.Error));
    }

    private static Vector3 Rotate(Vector3 v, Quaternion q) => Vector3.Transform(v, q);

    /// <summary>
    /// Facing vectors avoid the ambiguity of angles and quaternions, where different numbers
    /// describe the same rotation. The margin absorbs rounding from the trigonometry.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
