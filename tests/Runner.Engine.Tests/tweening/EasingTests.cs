/*
 * Checks the easing curves by feeding Easing.Evaluate sampled progress values and comparing the
 * results with end values, symmetries, known numbers and shape rules. The member data methods sort
 * the eases into families, and each theory runs one rule over one family or over inline rows.
 * Exact comparisons pin the ends and the unknown ease, while tolerances cover rounding elsewhere.
 * No state is shared, so the tests can run in any order.
 */
using Runner.Engine.Tweening;

namespace Runner.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Suits single evaluations against a constant. Comparisons that combine two evaluations use
    /// the looser 1e-4f, because both roundings add up.
    /// </summary>
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// Built from the enum itself, so a new member gets the end value and continuity checks at
    /// once. The lists below are written by hand and must be extended with it.
    /// </summary>
    public static TheoryData<EaseType> AllEases()
    {
        var data = new TheoryData<EaseType>();
        foreach (var ease in Enum.GetValues<EaseType>()) data.Add(ease);
        return data;
    }

    /// <summary>
    /// InOutFlash is absent because it starts and ends at 0, so values at t and 1 - t cannot add up
    /// to 1.
    /// </summary>
    public static TheoryData<EaseType> InOutEases() => new()
    {
        EaseType.InOutSine, EaseType.InOutQuad, EaseType.InOutCubic, EaseType.InOutQuart, EaseType.InOutQuint,
        EaseType.InOutExpo, EaseType.InOutCirc, EaseType.InOutElastic, EaseType.InOutBack, EaseType.InOutBounce,
    };

    /// <summary>
    /// Flash pairs are absent: mirroring a curve that ends at 0 would give one that starts at 1.
    /// </summary>
    public static TheoryData<EaseType, EaseType> InOutPairs() => new()
    {
        { EaseType.InSine, EaseType.OutSine }, { EaseType.InQuad, EaseType.OutQuad },
        { EaseType.InCubic, EaseType.OutCubic }, { EaseType.InQuart, EaseType.OutQuart },
        { EaseType.InQuint, EaseType.OutQuint }, { EaseType.InExpo, EaseType.OutExpo },
        { EaseType.InCirc, EaseType.OutCirc }, { EaseType.InElastic, EaseType.OutElastic },
        { EaseType.InBack, EaseType.OutBack }, { EaseType.InBounce, EaseType.OutBounce },
    };

    /// <summary>
    /// Elastic, back, bounce and flash curves turn back on their way, so they cannot be held to a
    /// rule of never falling.
    /// </summary>
    public static TheoryData<EaseType> MonotonicEases() => new()
    {
        EaseType.Linear,
        EaseType.InSine, EaseType.OutSine, EaseType.InOutSine,
        EaseType.InQuad, EaseType.OutQuad, EaseType.InOutQuad,
        EaseType.InCubic, EaseType.OutCubic, EaseType.InOutCubic,
        EaseType.InQuart, EaseType.OutQuart, EaseType.InOutQuart,
        EaseType.InQuint, EaseType.OutQuint, EaseType.InOutQuint,
        EaseType.InExpo, EaseType.OutExpo, EaseType.InOutExpo,
        EaseType.InCirc, EaseType.OutCirc, EaseType.InOutCirc,
    };

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_ShouldGiveZeroAtStartAndOneAtEnd_ExceptFlashesEndingAtZero(EaseType ease)
    {
        float end = Easing.IsFlash(ease) ? 0f : 1f;

        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(end, Easing.Evaluate(ease, 1f));
        // Outside [0, 1] the curve holds its end values.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        // NaN fails every ordered comparison, so a plain clamp with < and > would let it through
        // into the tweened value.
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
        Assert.Equal(end, Easing.Evaluate(ease, 3f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_ShouldMeetItsEndValuesContinuously_WhenCloseToTheEnds(EaseType ease)
    {
        // The ends are pinned exactly; the formulas themselves must arrive there, or a tween jumps on its last frame.
        Assert.InRange(Easing.Evaluate(ease, 1e-5f), -1e-2f, 1e-2f);
        // Measured against the pinned end rather than 1, so the same line serves the flashes,
        // which end at 0.
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-5f) - Easing.Evaluate(ease, 1f), -1e-2f, 1e-2f);
    }

    [Theory]
    [MemberData(nameof(InOutEases))]
    public void Evaluate_ShouldBeHalfAtMiddleAndPointSymmetric_WhenInOut(EaseType ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), Tolerance);
        for (int i = 1; i < 20; i++)
        {
            float t = i / 20f;
            // For InOutQuad at t = 0.25 this is 0.125 + 0.875 = 1.
            Assert.Equal(1f, Easing.Evaluate(ease, t) + Easing.Evaluate(ease, 1f - t), 1e-4f);
        }
    }

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void Evaluate_ShouldMirrorTheInCurve_WhenOut(EaseType inEase, EaseType outEase)
    {
        for (int i = 1; i < 20; i++)
        {
            float t = i / 20f;
            // For the cubic pair at t = 0.5: 1 - 0.125 = 0.875, the same number the known values
            // give for OutCubic.
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 1e-4f);
        }
    }

    /// <summary>
    /// The rows can be worked out by hand: OutQuint at 0.5 is 1 - 0.5^5 = 0.96875, and InCirc at
    /// 0.5 is 1 - sqrt(0.75) = 0.1339746. The flash rows fit a triangle over quadratic progress:
    /// InFlash at 0.5 has progress 0.25, and twice that is 0.5.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.3f, 0.3f)]
    [InlineData(EaseType.InOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.InQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.OutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.InQuart, 0.5f, 0.0625f)]
    [InlineData(EaseType.OutQuint, 0.5f, 0.96875f)]
    [InlineData(EaseType.OutSine, 0.5f, 0.70710678f)]
    [InlineData(EaseType.InCirc, 0.5f, 0.13397460f)]
    [InlineData(EaseType.InExpo, 0.5f, 0.03125f)]
    [InlineData(EaseType.OutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseType.OutBounce, 0.8f, 0.94f)]
    [InlineData(EaseType.InBack, 0.5f, -0.0876975f)]
    [InlineData(EaseType.OutBack, 0.5f, 1.0876975f)]
    [InlineData(EaseType.OutElastic, 0.1f, 1.25f)]
    [InlineData(EaseType.InElastic, 0.9f, -0.25f)]
    [InlineData(EaseType.Flash, 0.25f, 0.5f)]
    [InlineData(EaseType.Flash, 0.5f, 1f)]
    [InlineData(EaseType.Flash, 0.75f, 0.5f)]
    [InlineData(EaseType.InFlash, 0.5f, 0.5f)]
    [InlineData(EaseType.OutFlash, 0.5f, 0.5f)]
    [InlineData(EaseType.InOutFlash, 0.5f, 1f)]
    [InlineData(EaseType.InOutFlash, 0.25f, 0.25f)]
    public void Evaluate_ShouldMatchKnownValue(EaseType ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), Tolerance);
    }

    [Theory]
    [MemberData(nameof(MonotonicEases))]
    public void Evaluate_ShouldNeverDecrease_WhenBasicFamily(EaseType ease)
    {
        float previous = 0f;
        // The loop runs through 1000, so the step from the formula's last value to the pinned end
        // is checked as well. The comparison has no slack: even a fall by one rounding step fails.
        for (int i = 1; i <= 1000; i++)
        {
            float value = Easing.Evaluate(ease, i / 1000f);
            Assert.True(value >= previous, $"{ease} fell from {previous} to {value} at t = {i / 1000f}");
            previous = value;
        }
    }

    [Theory]
    [InlineData(EaseType.Flash, 0.5f)]
    [InlineData(EaseType.InFlash, 0.70710678f)]
    [InlineData(EaseType.OutFlash, 0.29289322f)]
    [InlineData(EaseType.InOutFlash, 0.5f)]
    public void Evaluate_ShouldRiseToOneAtPeakThenFallBack_WhenFlash(EaseType ease, float peak)
    {
        Assert.Equal(1f, Easing.Evaluate(ease, peak), 1e-4f);
        float previous = 0f;
        float previousT = 0f;
        for (int i = 1; i <= 1000; i++)
        {
            float t = i / 1000f;
            float value = Easing.Evaluate(ease, t);
            // The first sample past the peak is not compared, since the peak can lie between two
            // samples. For OutFlash it falls between 0.292 and 0.293, closer to the latter, so
            // that sample may still be higher than the one before.
            if (t <= peak) Assert.True(value >= previous, $"{ease} fell before its peak at t = {t}");
            else if (previousT > peak) Assert.True(value <= previous, $"{ease} rose after its peak at t = {t}");
            Assert.InRange(value, 0f, 1f);
            previous = value;
            previousT = t;
        }
    }

    [Theory]
    [InlineData(EaseType.InBack, true)]
    [InlineData(EaseType.OutBack, false)]
    [InlineData(EaseType.InElastic, true)]
    [InlineData(EaseType.OutElastic, false)]
    public void Evaluate_ShouldLeaveTheRange_WhenCurveOvershoots(EaseType ease, bool belowStart)
    {
        // Starting at the ends of the normal range means a curve that stays inside leaves both
        // unchanged and fails below.
        float min = 0f, max = 1f;
        for (int i = 1; i < 100; i++)
        {
            float value = Easing.Evaluate(ease, i / 100f);
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
        }
        if (belowStart) Assert.True(min < -0.05f, $"{ease} never dipped below 0");
        else Assert.True(max > 1.05f, $"{ease} never passed 1");
    }

    [Fact]
    public void Evaluate_ShouldFollowStraightLine_WhenEaseKindUnknown()
    {
        // The cast gives a value the enum does not declare. Evaluate must return the progress
        // itself, so 0.4 comes back without any tolerance.
        Assert.Equal(0.4f, Easing.Evaluate((EaseType)999, 0.4f));
    }
}
