namespace Runner.Engine.Core;

/// <summary>
/// Game time and real time of one engine. Game time is scaled by <see cref="TimeScale"/>; real time is not.
/// A frame's delta is capped so a stall cannot teleport anything; fixed steps come from an accumulator.
/// </summary>
public sealed class GameClock
{
    /// <summary>Seconds of game time per fixed step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest frame the game sees, in seconds.</summary>
    public const float MaxFrameDelta = 1f / 3f;

    /// <summary>The frame assumed after a scene build when no frame has been measured yet.</summary>
    public const float NominalFrameDelta = 1f / 60f;

    private float _timeScale = 1f;
    private float _accumulator;
    private float _lastRealDelta;
    private bool _afterLoad;

    /// <summary>Game seconds since the last frame (the fixed step while fixed updates run).</summary>
    public float DeltaTime => InFixedStep ? FixedStep : FrameDelta;

    /// <summary>Game seconds of this frame, whatever step is running.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Real seconds since the last frame, capped like the game delta but not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started (not capped, not scaled).</summary>
    public double RealTime { get; private set; }

    /// <summary>Game time at the current fixed step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Frames run so far; 1 during the first frame.</summary>
    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>How fast game time runs; never below 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) ? 1f : MathF.Max(0f, value);
    }

    /// <summary>Moves the clock on by one frame of real time.</summary>
    internal void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        if (_afterLoad)
        {
            // The frame after a scene build carries the build's time, which nobody saw pass: counted, it would
            // end real-time waits and tweens of the new screens before their first picture.
            _afterLoad = false;
            realDelta = MathF.Min(realDelta, _lastRealDelta > 0f ? _lastRealDelta : NominalFrameDelta);
        }
        _lastRealDelta = realDelta;
        RealTime += realDelta;
        UnscaledDeltaTime = MathF.Min(realDelta, MaxFrameDelta);
        FrameDelta = UnscaledDeltaTime * _timeScale;
        Time += FrameDelta;
        _accumulator += FrameDelta;
        FrameCount++;
    }

    /// <summary>A scene was built in this frame: the next frame counts no more time than this one did.</summary>
    internal void MarkSceneBuilt() => _afterLoad = true;

    /// <summary>Takes one fixed step from the accumulator if a whole one is there.</summary>
    internal bool TryTakeFixedStep()
    {
        // A tiny tolerance keeps 0.02 + 0.02 + ... from losing a step to rounding.
        if (_accumulator + 1e-6f < FixedStep) return false;
        _accumulator -= FixedStep;
        FixedTime += FixedStep;
        return true;
    }
}
