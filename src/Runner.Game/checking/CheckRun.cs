namespace Runner.Game.Checking;

/// <summary>
/// How one bot's run through one level went: completed or failed (or neither, when the level could not be loaded
/// or the run did not end), the game time from the start to the end, the runner's own value at the end, the score
/// and the coins taken, and the closest call: the smallest margin of its own value above the fail value once it
/// had a kind (null when it never had one).
/// </summary>
public sealed record CheckRun(
    int Level,
    CheckBot Bot,
    bool Loaded,
    bool Completed,
    bool Failed,
    float Seconds,
    float EndValue,
    int Score,
    int Coins,
    float? ClosestCall,
    string? Problem);
