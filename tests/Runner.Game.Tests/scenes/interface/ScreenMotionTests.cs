using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Presentation;
using Runner.Game.UiState;

namespace Runner.Game.Tests.Scenes.Interface;

/// <summary>The screens' entrances and breathing in a real level scene.</summary>
public sealed class ScreenMotionTests
{
    [Fact]
    public void StartScreen_ShouldEndOnItsDesignedPose_AfterItsEntrances_AndWhenShownAgainMidEntrance()
    {
        using var game = new GameTestHost().Open();
        var screen = game.Level.Interface.PanelOf("StartLevel")!.SceneObject;
        var animations = screen.GetComponentsInChildren<AppAnimation>();
        Assert.Contains(animations, a => a.Animation == AppAnimationEnum.MirrorFromOrigin);
        Assert.Contains(animations, a => a.Animation == AppAnimationEnum.TargetToOrigin);

        game.StepSeconds(2f);
        AssertOnDesignedPose(animations);

        // Away and back twice, each time before the entrances are over, so earlier runs are still waiting.
        for (int i = 0; i < 2; i++)
        {
            new UIState("Playing").ChangeState(true);
            game.Step(UIPanel.FrameUpdate);
            Assert.False(screen.ActiveSelf);
            new UIState("StartLevel").ChangeState(true);
            game.Step(UIPanel.FrameUpdate);
            Assert.True(screen.ActiveSelf);
        }
        Assert.Contains(animations, a => a.isPlaying && a.Animation == AppAnimationEnum.TargetToOrigin);

        game.StepSeconds(2f);
        AssertOnDesignedPose(animations);
        // One real-time wait per breathing element: no run of an earlier showing is left going.
        Assert.Equal(animations.Count(a => a.Animation == AppAnimationEnum.MirrorFromOrigin), game.Engine.MainThread.PendingDelays);
    }

    [Fact]
    public void StartScreen_ShouldAllocateNothingPerFrame_WhileItsButtonBreathes()
    {
        using var game = new GameTestHost().Open();
        var start = game.Level.Interface.StartButton.SceneObject;
        // Warm-up: the entrances are over and the breath has turned round a few times.
        game.StepSeconds(4f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        float smallest = float.MaxValue, largest = float.MinValue;
        for (int i = 0; i < 240; i++)
        {
            game.Step();
            smallest = MathF.Min(smallest, start.Transform.LocalScale.X);
            largest = MathF.Max(largest, start.Transform.LocalScale.X);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(largest - smallest > 0.03f, $"the start button did not breathe ({smallest}..{largest})");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The builders lay every element out by its rectangle, leaving its own transform at rest and its opacity full;
    /// a breathing element may be anywhere within its breath.
    /// </summary>
    private static void AssertOnDesignedPose(List<AppAnimation> animations)
    {
        foreach (var a in animations)
        {
            string name = a.SceneObject.Path;
            var t = a.Transform;
            Assert.True(t.LocalPosition == Vector3.Zero, $"{name} rests at {t.LocalPosition}");
            Assert.True(t.LocalRotation == Quaternion.Identity, $"{name} is turned by {t.LocalEulerAngles}");
            Assert.Equal(Vector3.One, a.OriginScale);
            float alpha = a.SceneObject.GetComponent<CanvasGroup>()?.Alpha ?? 1f;
            Assert.True(alpha == 1f, $"{name} has opacity {alpha}");
            if (a.Animation == AppAnimationEnum.MirrorFromOrigin)
            {
                Assert.True(a.isPlaying, $"{name} stopped breathing");
                Assert.InRange(t.LocalScale.X, 1f, a.TargetScale);
                continue;
            }
            Assert.False(a.isPlaying, $"{name} is still playing");
            if (!Breathes(a.SceneObject)) Assert.True(t.LocalScale == Vector3.One, $"{name} has scale {t.LocalScale}");
        }
    }

    private static bool Breathes(SceneObject element)
    {
        foreach (var component in element.Components)
        {
            if (component is AppAnimation { Animation: AppAnimationEnum.MirrorFromOrigin }) return true;
        }
        return false;
    }
}
