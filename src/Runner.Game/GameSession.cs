using System.Runtime.CompilerServices;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Services;
using Runner.Game.Data;
using Runner.Game.Gameplay;
using Runner.Game.Platform;
using Runner.Game.Sound;
using Runner.Game.UiState;

namespace Runner.Game;

/// <summary>
/// The game's state that lives as long as one engine: the level run that is open now, the two records, the screen
/// states, the components the game knows as the one of their kind, the audio pool, and what the platform bridges
/// keep between calls. The statics of the game (<c>Data</c>, <c>UIState</c>, <c>AudioController.instance</c> and
/// the rest) keep nothing themselves: each is a view of the current engine's session. A new engine (a test's fresh
/// host) has a new session, so it starts as a new process does and nothing of an earlier engine leaks into it.
/// </summary>
public sealed class GameSession : IService
{
    // The session asked for last. While its engine stays the current one, every view's read is this one check.
    private static GameSession? _last;

    private static int _kindCount;

    private GameEngine? _engine;
    private LevelRun? _run;
    private SettingsData? _settings;
    private UserData? _user;
    private UIStateService? _states;
    private KeptSlot[] _kept = [];

    /// <summary>
    /// The session of the current engine. The one place where the game checks which engine is current: every
    /// static view reads through here.
    /// </summary>
    public static GameSession Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var engine = GameEngine.Current;
            var last = _last;
            return last is not null && ReferenceEquals(last._engine, engine) ? last : Of(engine);
        }
    }

    /// <summary>The session of <paramref name="engine"/>, for components of that engine and for hosts that hold one.</summary>
    public static GameSession Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var last = _last;
        if (last is not null && ReferenceEquals(last._engine, engine)) return last;
        var session = engine.Services.Get<GameSession>();
        // Only this engine's registry hands out this session, so the first engine it is asked for is its own.
        session._engine ??= engine;
        _last = session;
        return session;
    }

    /// <summary>The level run whose scene is open; null before the first level is built and once its scene is gone.</summary>
    public LevelRun? Run => _run is { IsOpen: true } ? _run : null;

    /// <summary>The engine the session belongs to.</summary>
    internal GameEngine Engine => _engine ?? throw new InvalidOperationException("The session was not asked for through its engine.");

    /// <summary>The settings record, read from the engine's store together with the player record on first use.</summary>
    internal SettingsData Settings
    {
        get
        {
            if (_settings is null) ReadRecords();
            return _settings!;
        }
    }

    /// <summary>The player record, read from the engine's store together with the settings record on first use.</summary>
    internal UserData User
    {
        get
        {
            if (_user is null) ReadRecords();
            return _user!;
        }
    }

    /// <summary>The one screen-state service of the engine, made by its registry at the first request.</summary>
    internal UIStateService States => _states ??= Engine.Services.Get<UIStateService>();

    /// <summary>The audio pool's sources and its flat source.</summary>
    internal NAudioState AudioPool { get; } = new();

    /// <summary>The reward parked for a watched rewarded advert, or none.</summary>
    internal Action? RewardedAdCompleted { get; set; }

    /// <summary>The store review client, made at the first request and kept for the engine's run.</summary>
    internal IReviewClient? ReviewClient { get; set; }

    /// <summary>What makes the review client instead of the game's own; tests put in a scripted one.</summary>
    internal Func<IReviewClient>? CreateReviewClient { get; set; }

    /// <summary>Hears every share sheet's result of this engine.</summary>
    internal event Action<ShareResult>? ShareResultReported;

    /// <summary>Makes <paramref name="run"/> the open run; its builder calls this once the run's parts exist.</summary>
    internal void Open(LevelRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        _run = run;
    }

    /// <summary>
    /// The component of kind <typeparamref name="T"/> that the session keeps (the one that woke last, or the one a
    /// search found), while it exists; null before one was kept and once it is destroyed. With
    /// <paramref name="whenMissing"/> a miss is logged as an error, the first time only.
    /// </summary>
    // Small enough to be inlined into each view, where the kind is known and the slot's number is a constant.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal T? Kept<T>(string? whenMissing = null) where T : Component
    {
        int kind = KindOf<T>.Slot;
        var kept = kind < _kept.Length ? _kept[kind].Component as T : null;
        if (kept is not null && kept.Exists) return kept;
        Missing(kind, whenMissing);
        return null;
    }

    /// <summary>Keeps <paramref name="component"/> as the one of its kind, replacing the one kept before; null keeps none.</summary>
    internal void Keep<T>(T? component) where T : Component => SlotOf(KindOf<T>.Slot).Component = component;

    /// <summary>Forgets both records; the next use reads them from the store again, as a new start would.</summary>
    internal void ForgetRecords()
    {
        _settings = null;
        _user = null;
    }

    internal void ReportShareResult(ShareResult result) => ShareResultReported?.Invoke(result);

    void IService.Preprocess()
    {
    }

    void IService.Postprocess()
    {
    }

    // Both together, settings first: the records' keys are read from the store in that order.
    private void ReadRecords()
    {
        // A store that does not hold the records' keys yet (a first start) adds each at its first write, at the
        // end of a level; the room for them is made now.
        Engine.Prefs.ReserveKeys(SettingsData.KeyCount + UserData.KeyCount);
        _settings = new SettingsData();
        _user = new UserData();
    }

    private void Missing(int kind, string? whenMissing)
    {
        // A destroyed one is let go of, so that its scene can be collected.
        if (kind < _kept.Length) _kept[kind].Component = null;
        if (whenMissing is null) return;
        ref var slot = ref SlotOf(kind);
        if (slot.MissReported) return;
        slot.MissReported = true;
        Log.Error(whenMissing);
    }

    private ref KeptSlot SlotOf(int kind)
    {
        if (kind >= _kept.Length) Array.Resize(ref _kept, Math.Max(kind + 1, Volatile.Read(ref _kindCount)));
        return ref _kept[kind];
    }

    private struct KeptSlot
    {
        public Component? Component;
        public bool MissReported;
    }

    // A slot number for each kind of kept component, given out the first time the kind is used. A session keeps
    // its components in an array by these numbers, so a view's read is an index rather than a lookup by type.
    private static class KindOf<T> where T : Component
    {
        public static readonly int Slot = Interlocked.Increment(ref _kindCount) - 1;
    }
}
