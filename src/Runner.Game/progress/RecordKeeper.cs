using Runner.Engine.Core;
using Runner.Game.Gameplay;
using Runner.Game.Screens;

namespace Runner.Game.Progress;

/// <summary>
/// Counts each completed run against the records of its level number and shows "NEW BEST!" on the completed screen
/// when a record fell (the first completion of a level is one).
/// </summary>
public sealed class RecordKeeper : Component
{
    public required GameManager Game { get; init; }

    /// <summary>The completed screen's stars, which know the best score the level allows.</summary>
    public required StarsShown Stars { get; init; }

    /// <summary>The "NEW BEST!" badge, shown only after a record.</summary>
    public required SceneObject Badge { get; init; }

    private Action<int>? _completed;

    /// <summary>Whether the last completion set a record.</summary>
    public bool LastWasBest { get; private set; }

    protected override void Awake()
    {
        _completed = OnCompleted;
        Game.LevelCompletedAs += _completed;
        Badge.SetActive(false);
        // Read now, with the level, rather than at its finish.
        LevelRecords.Of(Engine);
    }

    protected override void OnDestroy()
    {
        if (_completed is not null) Game.LevelCompletedAs -= _completed;
    }

    private void OnCompleted(int level)
    {
        int stars = StarRating.For(Game.Score, Stars.BestScore);
        LastWasBest = LevelRecords.Of(Engine).Submit(level, Game.Score, stars);
        if (Badge.Exists) Badge.SetActive(LastWasBest);
    }
}
