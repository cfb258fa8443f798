using Runner.Engine.Animation;

namespace Runner.Engine.Tests.Animation;

public class AnimationCurveTests
{
    private static readonly AnimationCurve Ramp = new(new Keyframe(0f, 0f), new Keyframe(1f, 2f));

    // y = 1 - 8 (t - 0.5)^2 written as three keys with the parabola's own slopes; a cubic through them must be exact.
    private static AnimationCurve Arch() =>
        new(new Keyframe(0f, -1f, 0f, 8f), new Keyframe(0.5f, 1f), new Keyframe(1f, -1f, -8f, 0f));

    [Theory]
    [InlineData(0f, 0f)]       // on the first key
    [InlineData(1f, 2f)]       // on the last key
    [InlineData(0.5f, 1f)]     // flat tangents: the middle lies half way
    [InlineData(0.25f, 0.3125f)] // and the ends ease: 2 * (3s^2 - 2s^3) at s = 0.25
    [InlineData(0.75f, 1.6875f)]
    public void Evaluate_ShouldFollowHermiteSpline_WhenTangentsAreFlat(float time, float expected)
    {
        Assert.Equal(expected, Ramp.Evaluate(time), 5);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    [InlineData(0.65f)]
    [InlineData(0.9f)]
    public void Evaluate_ShouldUseTangentsAsSlopesPerUnitOfTime_WhenTheyAreSet(float time)
    {
        float parabola = 1f - 8f * (time - 0.5f) * (time - 0.5f);
        Assert.Equal(parabola, Arch().Evaluate(time), 4);

        // A key span of 4 time units with slope 1 at both ends is the straight line itself.
        var line = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(4f, 4f, 1f, 1f));
        Assert.Equal(time * 4f, line.Evaluate(time * 4f), 4);
    }

    [Theory]
    // Keys (1, 0) and (3, 2) with slope 1 at both: the line y = t - 1 over a span 2 long.
    [InlineData(WrapMode.Clamp, -5f, 0f)]        // before: the first key's value held
    [InlineData(WrapMode.Clamp, 40f, 2f)]        // after: the last key's value held
    [InlineData(WrapMode.Loop, 4f, 1f)]          // 4 is one span on from 2
    [InlineData(WrapMode.Loop, -0.5f, 0.5f)]     // -0.5 is one span back from 1.5
    [InlineData(WrapMode.PingPong, 4f, 1f)]      // past the end it runs back: 4 mirrors to 2
    [InlineData(WrapMode.PingPong, 5f, 0f)]      // and reaches the start after a second span
    [InlineData(WrapMode.PingPong, -0.5f, 1.5f)] // before the start it mirrors forwards: -0.5 to 2.5
    public void Evaluate_ShouldApplyWrapMode_OutsideTheKeys(WrapMode mode, float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(1f, 0f, 1f, 1f), new Keyframe(3f, 2f, 1f, 1f))
        {
            PreWrapMode = mode,
            PostWrapMode = mode,
        };
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Evaluate_ShouldGiveZeroWithoutKeys_AndTheOneValueWithOneKey()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
        var one = new AnimationCurve(new Keyframe(0.5f, 7f)) { PreWrapMode = WrapMode.Loop, PostWrapMode = WrapMode.PingPong };
        Assert.Equal(7f, one.Evaluate(-3f));
        Assert.Equal(7f, one.Evaluate(0.5f));
        Assert.Equal(7f, one.Evaluate(9f));
    }

    [Fact]
    public void Keys_ShouldBeKeptInTimeOrder_WhenGivenAddedOrMovedOutOfOrder()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f), new Keyframe(0.5f, 5f));
        Assert.Equal(new[] { 0f, 0.5f, 1f }, Times(curve));

        Assert.Equal(1, curve.AddKey(new Keyframe(0.25f, 2f)));
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 1f }, Times(curve));

        // The first key moved to the end: everything after it shifts down by one.
        Assert.Equal(3, curve.MoveKey(0, new Keyframe(2f, 20f)));
        Assert.Equal(new[] { 0.25f, 0.5f, 1f, 2f }, Times(curve));
        Assert.Equal(20f, curve[3].Value);
        Assert.Equal(20f, curve.Evaluate(5f));
    }

    [Fact]
    public void Evaluate_ShouldStepToTheLaterKey_WhenTwoKeysShareATime()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0f), new Keyframe(1f, 5f), new Keyframe(2f, 5f));
        Assert.Equal(0f, curve.Evaluate(0.999f), 3);
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.Equal(5f, curve.Evaluate(1.5f));
    }

    [Fact]
    public void Copy_ShouldHoldSameKeysAndWrapModes_AndStayApartFromTheOriginal()
    {
        var original = Arch();
        original.PostWrapMode = WrapMode.Loop;
        var copy = original.Copy();

        Assert.Equal(original.Keys, copy.Keys);
        Assert.Equal(WrapMode.Loop, copy.PostWrapMode);
        Assert.Equal(WrapMode.Clamp, copy.PreWrapMode);

        copy.MoveKey(1, copy[1].WithValue(9f));
        copy.PostWrapMode = WrapMode.Clamp;
        original.Keys[0] = new Keyframe(0f, 100f); // Keys hands out a copy: writing into it changes nothing

        Assert.Equal(1f, original[1].Value);
        Assert.Equal(-1f, original[0].Value);
        Assert.Equal(WrapMode.Loop, original.PostWrapMode);
        Assert.Equal(9f, copy[1].Value);
    }

    private static float[] Times(AnimationCurve curve)
    {
        var times = new float[curve.Length];
        for (int i = 0; i < times.Length; i++) times[i] = curve[i].Time;
        return times;
    }
}
