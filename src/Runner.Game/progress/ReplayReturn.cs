using Runner.Engine.Core;
using Runner.Game.Gameplay;

namespace Runner.Game.Progress;

/// <summary>
/// Ends a replay as the level's run ends: at its completion (so the next-level button opens the real level), and
/// when the failed screen's skip calls the next level. A retry or a restart plays the replayed level again; a quit
/// ends the replay through <see cref="LevelReplay"/> itself.
/// </summary>
public sealed class ReplayReturn : Component
{
    public required GameManager Game { get; init; }

    private Action<int>? _completed;
    private Action? _leaving;

    protected override void Awake()
    {
        _completed = OnCompleted;
        _leaving = End;
        Game.LevelCompletedAs += _completed;
        Game.CallingLevel += _leaving;
    }

    protected override void OnDestroy()
    {
        if (_completed is not null) Game.LevelCompletedAs -= _completed;
        if (_leaving is not null) Game.CallingLevel -= _leaving;
    }

    private void OnCompleted(int level) => End();

    private void End() => LevelReplay.Of(Engine).End();
}
