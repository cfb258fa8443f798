/*
 * Drives the two idle motions on a bare canvas element in a headless host and checks where each
 * leaves the element after a known number of fixed steps. Both tests set the clock's time scale to
 * zero first, so movement can only come from unscaled time. Each then switches the object off and
 * on to check that the motion restarts from its first phase about the same place.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Presentation;
using Runner.Game.Publisher;

namespace Runner.Game.Tests.Presentation;

/// <summary>The interface's idle motions: the steering hint's sway and the advert coin's bounce.</summary>
public sealed class IdleMotionTests
{
    /// <summary>
    /// At a hundredth of a second, 40 frames make 0.4 s, exactly a quarter of the 1.6 s sway
    /// period, so the checks land on the swing's extremes and its middle.
    /// </summary>
    private const float Frame = 1f / 100f;
    /// <summary>
    /// Off zero on both axes, so a motion that wrote its offset as the position, without adding the
    /// laid-out place, would fail.
    /// </summary>
    private static readonly Vector2 Rest = new(40f, -25f);

    [Fact]
    public void HintSway_ShouldSwingAboutWhereItWasLaidOut_InRealTime_AndStartOverWhenShownAgain()
    {
        var host = new HeadlessHost();
        var rect = Element(host);
        var sway = rect.SceneObject.AddComponent<HintSway>();
        sway.Reach = 18f;
        sway.Period = 1.6f;
        // The hint shows on the start screen, where the game may stand still: the swing runs in real time.
        host.Engine.Clock.TimeScale = 0f;

        host.Step(40, Frame);
        AssertNear(Rest + new Vector2(18f, 0f), rect.AnchoredPosition);
        host.Step(40, Frame);
        AssertNear(Rest, rect.AnchoredPosition);
        host.Step(40, Frame);
        AssertNear(Rest - new Vector2(18f, 0f), rect.AnchoredPosition);

        // Switched off at the far left, 18 units from rest. Had the sway taken that spot as its
        // new centre, a quarter period later it would stand at Rest, not at Rest plus 18.
        rect.SceneObject.SetActive(false);
        rect.SceneObject.SetActive(true);
        host.Step(40, Frame);
        AssertNear(Rest + new Vector2(18f, 0f), rect.AnchoredPosition);
    }

    [Fact]
    public void AdCoinBounce_ShouldBounceStraightUpAndDownAboutItsPlace_WhileItsWidthSqueezesAsItTurns()
    {
        var host = new HeadlessHost();
        var rect = Element(host);
        rect.SceneObject.AddComponent<AdCoinBounce>();
        host.Engine.Clock.TimeScale = 0f;

        float lowest = float.MaxValue, highest = float.MinValue, narrowest = 1f;
        for (int i = 0; i < 200; i++)
        {
            host.Step(1, Frame);
            Assert.Equal(Rest.X, rect.AnchoredPosition.X, 3);
            lowest = MathF.Min(lowest, rect.AnchoredPosition.Y - Rest.Y);
            highest = MathF.Max(highest, rect.AnchoredPosition.Y - Rest.Y);
            float width = rect.Transform.LocalScale.X;
            Assert.InRange(width, 0.08f, 1f);
            narrowest = MathF.Min(narrowest, width);
            Assert.Equal(1f, rect.Transform.LocalScale.Y);
        }
        // Frames sample the bounce and may miss its exact turning points, so each extreme may fall
        // up to 1 unit short of 35, but pass it by only 0.01 for rounding.
        Assert.InRange(lowest, -35.01f, -34f);
        Assert.InRange(highest, 34f, 35.01f);
        Assert.True(narrowest < 0.2f, $"the coin never turned edge-on (narrowest {narrowest})");

        rect.SceneObject.SetActive(false);
        rect.SceneObject.SetActive(true);
        host.Step(1, Frame);
        Assert.True(rect.AnchoredPosition.Y - Rest.Y < -30f, "the bounce starts over from the bottom when shown again");
    }

    private static RectTransform Element(HeadlessHost host)
    {
        var canvas = new SceneObject(host.Engine, "Canvas");
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject(host.Engine, "Element");
        obj.Transform.SetParent(canvas.Transform, false);
        var rect = obj.AddComponent<RectTransform>();
        // Placed before the caller adds a motion component, so the motion finds the element
        // already at rest.
        rect.AnchoredPosition = Rest;
        return rect;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");
    }
}
