/*
 * Checks that a shaker jitters a UI element around its resting position and puts it back exactly
 * there once the shake ends, whether the time runs out, the switch is turned off or the object
 * goes inactive. Each test builds its own fixture, notes the rest position before shaking and then
 * steps the host to let time pass.
 */
using System.Numerics;
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Ui;

public class InterfaceShakerTests
{
    private static (InterfaceShaker Shaker, RectTransform Rect) MakeShaker(UiFixture ui)
    {
        var rt = ui.Element("Life", new Vector2(50, 50), new Vector2(30, 40));
        var shaker = rt.AddComponent<InterfaceShaker>();
        shaker.Amplitude = 6;
        return (shaker, rt);
    }

    [Fact]
    public void Shake_ShouldJitterWithinAmplitudeThenRestore_WhenDurationPasses()
    {
        using var ui = new UiFixture();
        var (shaker, rt) = MakeShaker(ui);
        var rest = rt.AnchoredPosition;

        shaker.Shake(0.3f);
        bool moved = false;
        // Fifteen steps of 0.01 s cover half of the 0.3 s shake, so it must still be running after
        // the loop; the 20 steps further down bring the total to 0.35 s, past its end.
        for (int i = 0; i < 15; i++)
        {
            ui.Host.Step(1, 0.01f);
            var offset = rt.AnchoredPosition - rest;
            Assert.True(MathF.Abs(offset.X) <= 6.001f && MathF.Abs(offset.Y) <= 6.001f, $"offset {offset}");
            moved |= offset != Vector2.Zero;
        }
        Assert.True(moved);
        Assert.True(shaker.IsShaking);

        ui.Host.Step(20, 0.01f);
        Assert.False(shaker.IsShaking);
        Assert.Equal(rest, rt.AnchoredPosition);
    }

    [Fact]
    public void Shake_ShouldFollowGameTime_WhenTimeIsStopped()
    {
        using var ui = new UiFixture();
        var (shaker, _) = MakeShaker(ui);
        // At time scale 0 the steps add no game time, so even a 0.1 s shake cannot run out.
        ui.Engine.Clock.TimeScale = 0f;

        shaker.Shake(0.1f);
        ui.Host.Step(30);

        Assert.True(shaker.IsShaking);
    }

    [Fact]
    public void Switch_ShouldShakeUntilTurnedOffAndKeepFirstRest_WhenTurnedOnTwice()
    {
        using var ui = new UiFixture();
        var (shaker, rt) = MakeShaker(ui);
        var rest = rt.AnchoredPosition;

        shaker.IsShaking = true;
        ui.Host.Step(5);
        shaker.IsShaking = true; // again, mid-shake: the resting place must not take the jitter in
        // A short timed shake must not bring an end to the shaking that the switch holds on.
        shaker.Shake(0.05f);
        ui.Host.Step(60);
        Assert.True(shaker.IsShaking);

        shaker.IsShaking = false;
        Assert.Equal(rest, rt.AnchoredPosition);
    }

    [Fact]
    public void Disable_ShouldRestoreRestingPosition_WhenShaking()
    {
        using var ui = new UiFixture();
        var (shaker, rt) = MakeShaker(ui);
        var rest = rt.AnchoredPosition;
        shaker.Shake(5f);
        ui.Host.Step(3);

        rt.SceneObject.SetActive(false);

        Assert.Equal(rest, rt.AnchoredPosition);
        Assert.False(shaker.IsShaking);
    }
}
