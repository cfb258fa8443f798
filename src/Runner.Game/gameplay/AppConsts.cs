namespace Runner.Game.Gameplay;

/// <summary>The game's fixed numbers.</summary>
public static class AppConsts
{
    /// <summary>How much of the reward bar one completed level fills.</summary>
    public static readonly float LevelRewardPercent = 0.2f;

    /// <summary>The highest level scene number.</summary>
    public static readonly int MaxLevel = 10;

    /// <summary>How many of the last level scenes repeat once the saved level passes <see cref="MaxLevel"/>.</summary>
    public static readonly int LoopLevel = 4;

    /// <summary>The coin amounts the reward chest can give.</summary>
    public static readonly int[] CoinsRewards = { 100, 200, 300, 500, 1000 };
}
