using Runner.Engine.Core;
using Runner.Engine.Services;

namespace Runner.Engine.Platform;

/// <summary>
/// A stand-in for the social SDK: it starts up locally, in the first frame after it was asked to, and sends
/// nothing over any network. Activations are only counted.
/// </summary>
public sealed class DesktopSocialSdk : ISocialSdk
{
    private readonly GameClock _clock;
    private List<Action?> _waiting = new();
    private List<Action?> _running = new();
    private long _requestedInFrame = -1;

    /// <summary>Finishes start-up from the engine's per-frame update signal, timed by its clock.</summary>
    public DesktopSocialSdk(UpdateSignal updateSignal, GameClock clock)
    {
        ArgumentNullException.ThrowIfNull(updateSignal);
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        updateSignal.Subscribe(Step);
    }

    public bool IsInitialized { get; private set; }

    /// <summary>App activations reported after start-up.</summary>
    public int ActivationCount { get; private set; }

    public void Initialize(Action? onInitialized)
    {
        if (_waiting.Count == 0) _requestedInFrame = _clock.FrameCount;
        _waiting.Add(onInitialized);
    }

    public void ActivateApp()
    {
        if (!IsInitialized)
        {
            // A real SDK drops events that arrive before start-up; so does the stand-in.
            Log.Warning("App activation reported before the social SDK was initialised; it was dropped.");
            return;
        }
        ActivationCount++;
    }

    private void Step()
    {
        if (_waiting.Count == 0 || _clock.FrameCount <= _requestedInFrame) return;
        if (!IsInitialized) Log.Info("Social SDK stand-in initialised locally; nothing is sent over any network.");
        IsInitialized = true;
        // A callback may ask again; that request waits for a later frame, so the lists trade places first.
        (_waiting, _running) = (_running, _waiting);
        for (int i = 0; i < _running.Count; i++) _running[i]?.Invoke();
        _running.Clear();
    }
}
