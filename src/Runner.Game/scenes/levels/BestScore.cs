namespace Runner.Game.Scenes.Levels;

/// <summary>The most a run of a level can score: every coin on its track taken, coin lanes included.</summary>
public static class BestScore
{
    public static int Of(TrackDefinition track)
    {
        ArgumentNullException.ThrowIfNull(track);
        long sum = 0;
        for (int i = 0; i < track.Coins.Count; i++) sum += Math.Max(0, track.Coins[i].Value);
        // A coin lane lies behind one gate of its row only, once the runner has a kind.
        foreach (var row in track.PortalRows)
        {
            if (row.CoinLane is { } lane) sum += (long)lane.Count * Math.Max(0, lane.Value);
        }
        return (int)Math.Min(sum, int.MaxValue);
    }
}
