using System.Globalization;
using Runner.Engine.Core;

namespace Runner.Game.Screens;

/// <summary>
/// The hand-over point to the advertising layer: the game parks what a watched rewarded advert should pay here,
/// and the advertising layer takes it and runs it once the advert has been watched.
/// </summary>
public sealed class AppScript : Component
{
    // The slot, as the advertising layer knows it; the engine's session keeps what is parked in it.
    private static Action? OnRewardedAdCompleted
    {
        get => GameSession.Current.RewardedAdCompleted;
        set => GameSession.Current.RewardedAdCompleted = value;
    }

    /// <summary>Parks the reward of a rewarded advert, replacing any reward parked before; shows and runs nothing.</summary>
    public static void ShowRewardedVideoAd(Action action) => OnRewardedAdCompleted = action;

    /// <summary>For the advertising layer: the parked reward (or none), removed from the slot so it is paid once.</summary>
    internal static Action? TakeRewardedAdCompleted()
    {
        var action = OnRewardedAdCompleted;
        OnRewardedAdCompleted = null;
        return action;
    }

    /// <summary>For the advertising layer and tests: the parked reward, left in place.</summary>
    internal static Action? PeekRewardedAdCompleted() => OnRewardedAdCompleted;

    /// <summary>Empties the current engine's slot, as before any reward was parked.</summary>
    internal static void ResetForTests() => OnRewardedAdCompleted = null;

    protected override void Awake() => FixDateTime();

    // Touching each calendar once makes their culture data load on start-up rather than in the middle of a
    // date format on a device whose locale uses one of them.
    private static void FixDateTime()
    {
        _ = new GregorianCalendar();
        _ = new PersianCalendar();
        _ = new UmAlQuraCalendar();
        _ = new ThaiBuddhistCalendar();
    }
}
