using Runner.Engine.Input;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Tests.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Tests.EndToEnd;

/// <summary>A run played with a gamepad connected allocates nothing per frame, as one played without.</summary>
public sealed class PadFrameAllocationTests
{
    [Fact]
    public void RunSteeredByThePad_ShouldAllocateNothingPerFrame_InSteadyState()
    {
        using var game = PausedRun.Started();
        var pad = game.Pointer.Pad;
        pad.Plug(true);
        game.Step(UIPanel.FrameUpdate);
        // RESUME is selected: A presses it.
        pad.Tap(PadButton.A);
        game.Step(2);
        Assert.True(game.Level.Interface.RunPause.IsCountingDown);
        PausedRun.StepThroughCountdown(game);
        // Warm-up: a sweep of the stick and the d-pad each way.
        Sweep(game, pad, 60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Sweep(game, pad, 240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(game.Level.Player.EnableMoveForward, "the runner was still running while measured");
        Assert.False(game.Level.Interface.RunPause.IsPaused);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AutopilotWithAPadConnected_ShouldAllocateNothingPerFrame_InSteadyState()
    {
        using var game = new GameTestHost(autopilot: AutopilotMode.Win).Open();
        game.Pointer.Pad.Plug(true);
        var level = game.Level;
        game.StepUntil(() => level.Player.Transform.Position.Z > 14f, 10f, "the runner is past the kind portal");
        game.StepSeconds(2f);
        // A stick resting just off centre and a button held: read every frame, steering nothing.
        game.Pointer.Pad.SetLeftStick(0.1f, -0.1f);
        game.Pointer.Pad.Hold(PadButton.RightShoulder);
        game.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(level.Player.EnableMoveForward, "the runner was still running while measured");
        Assert.Equal(0, allocated);
    }

    /// <summary>Steers a little each way with the stick, then the d-pad, over <paramref name="frames"/> frames.</summary>
    private static void Sweep(GameTestHost game, ScriptedPad pad, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            int phase = i / 15 % 4;
            pad.SetLeftStick(phase == 0 ? 0.7f : phase == 1 ? -0.7f : 0f, 0f);
            if (phase == 2) pad.Hold(PadButton.DPadLeft);
            else pad.Release(PadButton.DPadLeft);
            if (phase == 3) pad.Hold(PadButton.DPadRight);
            else pad.Release(PadButton.DPadRight);
            game.Step();
        }
        pad.SetLeftStick(0f, 0f);
        pad.Release(PadButton.DPadLeft);
        pad.Release(PadButton.DPadRight);
    }
}
