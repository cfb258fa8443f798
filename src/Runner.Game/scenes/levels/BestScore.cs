namespace Runner.Game.Scenes.Levels;

/// <summary>The most a run of a level can score: every coin on its track taken.</summary>
public static class BestScore
{
    public static int Of(TrackDefinition track)
    {
        ArgumentNullException.ThrowIfNull(track);
        long sum = 0;
        for (int i = 0; i < track.Coins.Count; i++) sum += Math.Max(0, track.Coins[i].Value);
        return (int)Math.Min(sum, int.MaxValue);
    }
}
