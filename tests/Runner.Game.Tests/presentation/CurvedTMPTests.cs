using System.Numerics;
using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Presentation;

namespace Runner.Game.Tests.Presentation;

public class CurvedTMPTests
{
    // Rows of equal letters, long enough that the letters' slightly uneven side bearings move them off the quarter
    // or the middle by well under a thousandth of the text.
    [Theory]
    [InlineData("HHHHHH", 1, 0.25f, 20f)]   // the left hump's top
    [InlineData("HHHHHH", 4, 0.75f, 20f)]   // the right hump's top
    [InlineData("HHHHHHHHH", 4, 0.5f, 0f)]  // the dip between them, back on the baseline
    public void DefaultCurve_ShouldLiftHumpTopsBy20AndKeepThemUpright_AndLeaveTheMiddleOnTheBaseline(
        string text, int index, float across, float lift)
    {
        using var f = new CurvedTextFixture(text);
        f.Step();

        var g = f.Glyph(index);
        Assert.InRange(g.Across, across - 0.001f, across + 0.001f);
        Assert.Equal(lift, g.Lift, 1);
        Assert.InRange(g.Angle, -0.5f, 0.5f);
        Assert.Equal(0, f.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void DefaultCurve_ShouldLiftCharactersInBetweenLessAndTurnThemToTheLocalSlope()
    {
        using var f = new CurvedTextFixture("HHHHHHH");
        f.Step();
        var curve = f.Curved.VertexCurve;
        float width = f.Label.TextBounds.Width;

        for (int i = 0; i < 7; i++)
        {
            var g = f.Glyph(i);
            float height = curve.Evaluate(g.Across) * 10f;
            // The slope in canvas units, read off the curve on both sides of the character's middle.
            const float h = 0.001f;
            float slope = (curve.Evaluate(g.Across + h) - curve.Evaluate(g.Across - h)) * 10f / (2f * h) / width;
            Assert.Equal(height, g.Lift, 1);
            Assert.Equal(MathF.Atan(slope) * 180f / MathF.PI, g.Angle, 0);
            if (i != 3) Assert.InRange(g.Lift, 1f, 19.5f);
        }
        // Rising towards the first hump turns a letter to the left, falling after the second turns it to the right.
        Assert.True(f.Glyph(0).Angle > 5f, $"first letter turned {f.Glyph(0).Angle}");
        Assert.True(f.Glyph(6).Angle < -5f, $"last letter turned {f.Glyph(6).Angle}");
    }

    public static TheoryData<string, bool> Changes => new()
    {
        { "key 1 value", true },
        { "curve scale", true },
        { "key 0 value", false },
        { "key 2 value", false },
        { "key 3 value", false },
        { "key 4 value", false },
        { "key 1 tangents", false },
        { "key 1 time", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Bend_ShouldBeRedone_OnlyWhenKeyOneValueOrScaleChanges(string change, bool rebends)
    {
        using var f = new CurvedTextFixture("HHH");
        f.Step();
        var before = f.Vertices();

        var curve = f.Curved.VertexCurve;
        switch (change)
        {
            case "curve scale": f.Curved.CurveScale = 25f; break;
            case "key 1 tangents": curve.MoveKey(1, new Keyframe(0.25f, 2f, 5f, 5f)); break;
            case "key 1 time": curve.MoveKey(1, new Keyframe(0.3f, 2f)); break;
            default:
                int key = change[4] - '0';
                curve.MoveKey(key, curve[key].WithValue(3f));
                break;
        }
        f.StepSeconds(0.2f);

        Assert.Equal(rebends, !before.AsSpan().SequenceEqual(f.Vertices()));
        if (rebends) return;
        // The change does reshape the text once a bend happens for another reason.
        f.Label.HasChanged = true;
        f.Step(2);
        Assert.False(before.AsSpan().SequenceEqual(f.Vertices()), "the change leaves the bend as it was");
    }

    [Fact]
    public void TextChange_ShouldBeBentAtTheNextChangeTest_AfterTheRestFollowingABend()
    {
        using var f = new CurvedTextFixture("HH");
        f.StepSeconds(0.1f);

        f.Label.Text = "HHH";
        f.Step();
        Assert.False(f.Label.HasChanged);
        Assert.Equal(3, f.Label.TextInfo.CharacterCount);
        Assert.Equal(0f, f.Glyph(1).Lift, 1);
        Assert.InRange(f.Glyph(0).Lift, 5f, 19f);

        // Just bent: the routine rests 0.025 s, so a change one frame later waits for the frame after.
        f.Label.Text = "HH";
        f.Step();
        Assert.True(f.Label.HasChanged);
        f.Step();
        Assert.False(f.Label.HasChanged);
        Assert.Equal(20f, f.Glyph(0).Lift, 1);
    }

    [Fact]
    public void CurveScale_ShouldBeMultipliedBy10OnlyOnce_WhenRoutineStarts()
    {
        using var f = new CurvedTextFixture("HH");
        f.Step();
        Assert.Equal(10f, f.Curved.CurveScale);

        f.Curved.CurveScale = 2f;
        f.StepSeconds(0.1f);

        Assert.Equal(2f, f.Curved.CurveScale);
        Assert.Equal(4f, f.Glyph(0).Lift, 1);
    }

    [Theory]
    [InlineData("   ", 3)]  // spaces only: rebuilt flat, nothing to bend
    [InlineData("", 0)]     // empty: nothing at all
    public void TextWithoutVisibleCharacters_ShouldStayFlat_AndTheNextTextShouldBeBent(string text, int characters)
    {
        using var f = new CurvedTextFixture(text);
        f.StepSeconds(0.1f);

        Assert.Equal(characters, f.Label.TextInfo.CharacterCount);
        Assert.True(f.IsFlat());
        Assert.False(f.Label.HasChanged);

        f.Label.Text = "HH";
        f.Step();
        Assert.Equal(20f, f.Glyph(1).Lift, 1);
        Assert.Equal(0, f.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void Routine_ShouldNotRunAgain_WhenObjectIsDeactivatedAndActivated()
    {
        using var f = new CurvedTextFixture("HH");
        f.Step();
        var obj = f.Curved.SceneObject;

        obj.SetActive(false);
        f.Step();
        obj.SetActive(true);
        f.Label.Text = "HHH";
        f.StepSeconds(0.2f);

        Assert.True(f.Label.HasChanged, "something consumed the label's change");
        f.Label.ForceMeshUpdate();
        f.StepSeconds(0.1f);
        Assert.True(f.IsFlat());
        Assert.Equal(10f, f.Curved.CurveScale);
    }

    public static TheoryData<int> ShortCurves => new() { 0, 1 };

    [Theory]
    [MemberData(nameof(ShortCurves))]
    public void CurveOfFewerThanTwoKeys_ShouldLeaveTextFlatAndLogOnce(int keys)
    {
        using var f = new CurvedTextFixture("HH");
        f.Curved.VertexCurve = new AnimationCurve(keys == 0 ? [] : [new Keyframe(0.5f, 4f)]);

        f.Step();
        f.Label.Text = "HHH";
        f.StepSeconds(0.2f);

        Assert.Equal(3, f.Label.TextInfo.CharacterCount);
        Assert.True(f.IsFlat());
        Assert.False(f.Label.HasChanged);
        Assert.Equal(1, f.Logs.Count(LogLevel.Error));
        Assert.True(f.Logs.Contains(LogLevel.Error, "Canvas/Title"));
    }

    [Fact]
    public void TextWithoutWidth_ShouldStayFlatWithoutNaN()
    {
        // A combining accent on its own draws ink but moves the pen by nothing: its text has no width.
        using var f = new CurvedTextFixture("\u0301");
        // A curve that lifts every place, ends included, so a bend at whatever place the division gave would show.
        f.Curved.VertexCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 1f));
        f.Step();

        Assert.True(f.Label.TextInfo.CharacterInfo[0].IsVisible);
        Assert.Equal(0f, f.Label.TextBounds.Width);
        Assert.True(f.IsFlat());
        Assert.DoesNotContain(f.Vertices(), v => !float.IsFinite(v.X) || !float.IsFinite(v.Y));
        Assert.Equal(0, f.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void IdleRoutine_ShouldAllocateNothing_WhileTextStaysTheSame()
    {
        using var f = new CurvedTextFixture("Level 12");
        f.StepSeconds(0.5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(f.IsFlat());
    }

    [Fact]
    public void Copy_ShouldBendAlongACurveOfItsOwn()
    {
        using var f = new CurvedTextFixture("HH");
        var copy = SceneObject.Instantiate(f.Curved, f.Curved.Transform.Parent);
        copy.VertexCurve.MoveKey(1, new Keyframe(0.25f, 5f));

        Assert.NotSame(f.Curved.VertexCurve, copy.VertexCurve);
        Assert.Equal(2f, f.Curved.VertexCurve[1].Value);
    }
}
