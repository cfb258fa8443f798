namespace Runner.Game.Publisher;

/// <summary>Where the advertising stand-in is with the current advert.</summary>
public enum RewardedAdPhase
{
    /// <summary>No advert on screen; waiting for the game to park a reward.</summary>
    Idle,

    /// <summary>The reward screen counts down; closing now pays nothing.</summary>
    Watching,

    /// <summary>The reward has been paid; the screen shows so for a moment, then closes.</summary>
    Earned,
}
