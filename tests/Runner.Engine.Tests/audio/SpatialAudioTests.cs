/*
 * Checks how distance, direction and stereo pan become left and right gain. Rolloff is called
 * directly with plain numbers; the other tests place a source, and mostly a listener, in an
 * AudioRig and read the last output frame. Their clips hold the value 1, so the output samples are
 * the gains themselves. The final two tests change the scene while a sound plays, which shows that
 * gain is worked out again as frames pass.
 */
using System.Numerics;
using Runner.Engine.Audio;

namespace Runner.Engine.Tests.Audio;

public class SpatialAudioTests
{
    /// <summary>
    /// Logarithmic gain is min / distance, with distance held between min and max: 2 / 8 = 0.25,
    /// and 1000 held at 100 gives 0.01. Linear gain falls from 1 at min to 0 at max: (11 - 6) / (11
    /// - 1) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 0.5f, 1f, 500f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 1f, 500f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 8f, 2f, 500f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1000f, 1f, 100f, 0.01f)] // held at the maximum distance
    [InlineData(AudioRolloffMode.Linear, 0.5f, 1f, 11f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 6f, 1f, 11f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 11f, 1f, 11f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 50f, 1f, 11f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 5f, 3f, 2f, 0f)]              // maximum below minimum
    public void Rolloff_ShouldFadeWithDistance(AudioRolloffMode mode, float distance, float min, float max, float expected) =>
        Assert.Equal(expected, Spatializer.Rolloff(mode, distance, min, max), 5);

    /// <summary>
    /// The blend moves the gain from 1 towards the rolloff value: at distance 4 the rolloff is
    /// 0.25, so a blend of 0.5 gives 1 - 0.5 * 0.75 = 0.625.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, 1f)]      // flat: distance does not matter
    [InlineData(1f, 4f, 0.25f)]
    [InlineData(0.5f, 4f, 0.625f)]
    [InlineData(1f, 0.5f, 1f)]    // inside the minimum distance
    public void PositionalSource_ShouldBeHeardByDistance_BlendedBySpatialBlend(float blend, float distance, float expected)
    {
        var rig = new AudioRig();
        rig.Listener();
        var source = rig.Source(AudioRig.Constant("c", 1f), new Vector3(0f, 0f, distance), blend);

        source.Play();
        rig.Frame();

        Assert.Equal(expected, rig.LastOut().Left, 4);
        Assert.Equal(expected, rig.LastOut().Right, 4);
        // The logged volume already includes the distance gain.
        Assert.Equal(expected, rig.Audio.PlayedSounds[0].Volume, 4);
    }

    /// <summary>
    /// A centred sound has full gain in both channels, and panning lowers the far one. Spread
    /// weakens the side: it counts fully at 0, not at all at 180 and in reverse at 360.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f)]      // to the right
    [InlineData(-1f, 0f, 0f, 1f, 0f)]     // to the left
    [InlineData(1f, 180f, 0f, 1f, 0f)]    // to the right, listener turned round
    [InlineData(0f, 0f, 0f, 1f, 1f)]      // straight ahead
    [InlineData(1f, 0f, 180f, 1f, 1f)]    // spread everywhere
    [InlineData(1f, 0f, 360f, 1f, 0f)]    // spread mirrored
    public void PositionalSource_ShouldPanAlongTheListenersRight(float side, float listenerYaw, float spread, float left, float right)
    {
        var rig = new AudioRig();
        rig.Listener(yawDegrees: listenerYaw);
        // With side 0 the source would sit on the listener and have no direction, so it is put 2
        // units ahead instead.
        var source = rig.Source(AudioRig.Constant("c", 1f), new Vector3(side * 2f, 0f, side == 0f ? 2f : 0f), 1f);
        // Beyond the source's distance of 2, so rolloff stays at 1 and only panning affects the
        // result.
        source.MinDistance = 10f;
        source.Spread = spread;

        source.Play();
        rig.Frame();

        Assert.Equal(left, rig.LastOut().Left, 4);
        Assert.Equal(right, rig.LastOut().Right, 4);
    }

    /// <summary>
    /// Pan lowers the opposite channel and leaves the near one at full gain: 0.5 to the right gives
    /// left 1 - 0.5 and right 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, 1f)]
    public void FlatSource_ShouldFollowItsStereoPan(float pan, float left, float right)
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("c", 1f));
        source.PanStereo = pan;

        source.Play();
        rig.Frame();

        Assert.Equal((left, right), rig.LastOut());
    }

    [Fact]
    public void PlayingSound_ShouldFollowTheListener_AsItMoves()
    {
        var rig = new AudioRig();
        var ears = rig.Listener();
        var source = rig.Source(AudioRig.Constant("c", 1f), new Vector3(0f, 0f, 2f), 1f);
        source.Play();
        rig.Frame();
        Assert.Equal(0.5f, rig.LastOut().Left, 4);

        // The distance grows from 2 to 4, so the gain drops from 1 / 2 to 1 / 4 without a new
        // Play.
        ears.Transform.Position = new Vector3(0f, 0f, -2f);
        rig.Frame();

        Assert.Equal(0.25f, rig.LastOut().Left, 4);
    }

    [Fact]
    public void Listener_ShouldBeTheOneEnabledLast_AndFallBackWhenItGoes()
    {
        var rig = new AudioRig();
        // The two listeners stand 2 and 4 units from the source, so the gain tells which one is in
        // use: 0.5 for the first, 0.25 for the second.
        var first = rig.Listener(new Vector3(0f, 0f, 2f));
        var second = rig.Listener(new Vector3(0f, 0f, 4f));
        var source = rig.Source(AudioRig.Constant("c", 1f), Vector3.Zero, 1f);
        source.Play();
        rig.Frame();
        Assert.Same(second, rig.Audio.Listener);
        Assert.Equal(0.25f, rig.LastOut().Left, 4);

        second.Enabled = false;
        rig.Frame();
        Assert.Same(first, rig.Audio.Listener);
        Assert.Equal(0.5f, rig.LastOut().Left, 4);

        first.SceneObject.SetActive(false);
        // At the origin the source would have full gain whether or not rolloff was applied; at 8
        // units the expected 1 / 8 proves that it was.
        source.Transform.Position = new Vector3(0f, 0f, 8f);
        rig.Frame();
        Assert.Null(rig.Audio.Listener);
        Assert.Equal(0.125f, rig.LastOut().Left, 4); // heard from the world origin
    }
}
