using Runner.Engine.Core;

namespace Runner.Engine.Tests.Core;

public class ClockTests
{
    private sealed class FixedCounter : Component
    {
        public int Fixed;
        public List<float> FixedDeltas { get; } = new();

        protected internal override void FixedUpdate()
        {
            Fixed++;
            FixedDeltas.Add(Time.DeltaTime);
        }
    }

    [Theory]
    [InlineData(1f / 60f, 60, 1f, 50)]   // 60 frames of 1/60 s: one second, 50 fixed steps
    [InlineData(0.05f, 10, 1f, 25)]       // long frames take several fixed steps each
    [InlineData(1f / 60f, 60, 0.5f, 25)]  // half speed: half the game time, half the steps
    [InlineData(1f / 60f, 60, 0f, 0)]     // stopped: no game time, no fixed steps
    public void FixedSteps_ShouldFollowScaledGameTime(float delta, int frames, float scale, int expectedSteps)
    {
        var host = new HeadlessHost();
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        host.Engine.Clock.TimeScale = scale;

        host.Step(frames, delta);

        Assert.Equal(expectedSteps, counter.Fixed);
        Assert.Equal(delta * frames * scale, host.Engine.Clock.Time, 3);
        Assert.Equal(delta * frames, host.Engine.Clock.RealTime, 3);
        Assert.All(counter.FixedDeltas, d => Assert.Equal(GameClock.FixedStep, d));
        Assert.Equal(frames, host.Engine.Clock.FrameCount);
    }

    [Fact]
    public void TimeScale_ShouldNeverGoBelowZero()
    {
        var host = new HeadlessHost();
        Time.TimeScale = -2f;
        Assert.Equal(0f, host.Engine.Clock.TimeScale);
    }

    [Fact]
    public void FrameDelta_ShouldBeCapped_WhenTheHostStalls()
    {
        var host = new HeadlessHost();
        host.Step(1, 5f);
        Assert.Equal(GameClock.MaxFrameDelta, host.Engine.Clock.FrameDelta, 5);
        Assert.Equal(GameClock.MaxFrameDelta, host.Engine.Clock.UnscaledDeltaTime, 5);
        Assert.Equal(5.0, host.Engine.Clock.RealTime, 5);
    }

    [Theory]
    [InlineData(0.02f, 0.02f)]  // the build's frame was measured: the next one counts no more than it
    [InlineData(0f, GameClock.NominalFrameDelta)] // nothing measured yet (the first frame): one nominal frame
    public void FrameAfterASceneBuild_ShouldNotCountTheBuildsTime(float loadFrame, float expected)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Slow", _ => new SceneObject("content"));
        host.Engine.Scenes.LoadScene("Slow");
        host.Step(1, loadFrame);
        double realBefore = host.Engine.Clock.RealTime;

        host.Step(1, 0.3f); // what a host measures over a build of 0.3 s

        Assert.Equal(expected, host.Engine.Clock.UnscaledDeltaTime, 5);
        Assert.Equal(expected, host.Engine.Clock.RealTime - realBefore, 5);

        host.Step(1, 0.3f); // a real stall later is counted as before
        Assert.Equal(0.3f, host.Engine.Clock.UnscaledDeltaTime, 5);
    }
}
