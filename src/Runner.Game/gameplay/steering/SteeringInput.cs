namespace Runner.Game.Gameplay.Steering;

/// <summary>
/// Everything that steers one run, read by the runner once in its frame step: the sum of its feeds' movement this
/// frame, in screen pixels, so every way of steering meets the same walls, skin yaw and side limits.
/// </summary>
public sealed class SteeringInput
{
    private readonly List<ISteeringFeed> _feeds;

    public SteeringInput(params ISteeringFeed[] feeds)
    {
        ArgumentNullException.ThrowIfNull(feeds);
        _feeds = new List<ISteeringFeed>(feeds);
    }

    /// <summary>Lets one more feed steer the run, for one that joins after the runner is built (the autopilot).</summary>
    public void Add(ISteeringFeed feed)
    {
        ArgumentNullException.ThrowIfNull(feed);
        _feeds.Add(feed);
    }

    /// <summary>This frame's sideways movement of all feeds together, in screen pixels, positive to the right.</summary>
    public float ReadPixels()
    {
        float pixels = 0f;
        for (int i = 0; i < _feeds.Count; i++) pixels += _feeds[i].ReadPixels();
        return pixels;
    }
}
