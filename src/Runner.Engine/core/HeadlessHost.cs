using Runner.Engine.Platform;

namespace Runner.Engine.Core;

/// <summary>
/// Runs an engine without a window: tests, benchmarks and the autoplay bot step its frames with a chosen delta.
/// Creating one makes a fresh engine the current one, which is the reset point for process-wide engine state.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Sixty frames per second.</summary>
    public const float DefaultDelta = 1f / 60f;

    public HeadlessHost(EngineOptions? options = null)
    {
        Engine = new GameEngine(options ?? new EngineOptions { InMemoryPrefs = true, Seed = 1 });
    }

    public GameEngine Engine { get; }

    /// <summary>Runs frames of the given delta.</summary>
    public void Step(int frames = 1, float delta = DefaultDelta)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(delta);
    }

    /// <summary>Runs frames until the condition holds or the frame budget is spent; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames, float delta = DefaultDelta)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.RunFrame(delta);
        }
        return condition();
    }

    /// <summary>Runs frames covering at least the given seconds of real time.</summary>
    public void StepSeconds(float seconds, float delta = DefaultDelta)
    {
        int frames = (int)MathF.Ceiling(seconds / delta - 1e-4f);
        Step(frames, delta);
    }
}
