using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Data;
using Runner.Game.Wardrobe;

namespace Runner.App;

/// <summary>
/// The frames of a run without a window, each one sixtieth of a second: until the frame count is reached, the
/// game quits, or a quit signal arrives (then the current frame finishes and the caller saves).
/// </summary>
internal sealed class HeadlessLoop
{
    /// <summary>Frames between two settings flips, one second of game time.</summary>
    public const int FlipEveryFrames = 60;

    /// <summary>Frames between two visits to the wardrobe; not a multiple of the flips', so the two meet at all phases.</summary>
    public const int ShopEveryFrames = 45;

    private readonly GameEngine _engine;
    private readonly QuitSignals _signals;

    public HeadlessLoop(GameEngine engine, QuitSignals signals)
    {
        _engine = engine;
        _signals = signals;
    }

    /// <summary>
    /// Flips the sound and the vibration setting in turn every <see cref="FlipEveryFrames"/> frames, so a run
    /// that is killed at random moments writes settings as well as progress.
    /// </summary>
    public bool FlipSettings { get; init; }

    /// <summary>
    /// Visits the wardrobe every <see cref="ShopEveryFrames"/> frames, through its own rules: the next look of the
    /// catalogue in turn is bought when it is not owned and the coins reach it, worn when owned, taken off when
    /// worn. A run killed at random moments then dies around purchases as well.
    /// </summary>
    public bool ShopLooks { get; init; }

    /// <summary>Runs up to <paramref name="maxFrames"/> frames; returns how many ran.</summary>
    public long Run(long maxFrames)
    {
        long frames = 0;
        while (frames < maxFrames && !_signals.Received && !_engine.QuitRequested)
        {
            _engine.RunFrame(HeadlessHost.DefaultDelta);
            frames++;
            if (FlipSettings && frames % FlipEveryFrames == 0) Flip(frames / FlipEveryFrames);
            if (ShopLooks && frames % ShopEveryFrames == 0) Shop(frames / ShopEveryFrames);
        }
        return frames;
    }

    private static void Flip(long turn)
    {
        var settings = Data.Settings;
        if (turn % 2 == 0) settings.WithSound = !settings.WithSound;
        else settings.WithVibration = !settings.WithVibration;
    }

    private static void Shop(long turn)
    {
        var store = WardrobeStore.Current;
        var look = LookCatalogue.At((int)(turn % LookCatalogue.Count));
        switch (LookShop.StateOf(store.Record, look, Data.User.Coins))
        {
            case LookState.Affordable:
                LookShop.Buy(store, Data.User, look);
                break;
            case LookState.Owned:
                LookShop.Wear(store, look);
                break;
            case LookState.Worn:
                LookShop.TakeOff(store, look.Kind);
                break;
        }
    }
}
