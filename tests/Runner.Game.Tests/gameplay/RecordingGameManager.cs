using Runner.Game.Gameplay;

namespace Runner.Game.Tests.Gameplay;

/// <summary>A game flow that only records what the runner reports to it.</summary>
internal sealed class RecordingGameManager : GameManager
{
    public int LostLifeCalls { get; private set; }

    public int CompletedCalls { get; private set; }

    public int ProgressionCalls { get; private set; }

    public float LastProgression { get; private set; } = float.NaN;

    public override void LostLife() => LostLifeCalls++;

    public override void OnLevelCompleted() => CompletedCalls++;

    public override void ChangePlayerProgression(float progression)
    {
        ProgressionCalls++;
        LastProgression = progression;
    }

    // The runner tests build no screens, so the flow's own start step has nothing to drive.
    protected override void Start()
    {
    }
}
