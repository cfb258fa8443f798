namespace Runner.Engine.Tweening;

/// <summary>
/// One use of a pooled tween in the runner's lists. A tween goes back to its pool the moment it ends and may be
/// taken again at once, so an entry is live only while the tween is still in the use it was listed for.
/// </summary>
internal readonly struct TweenEntry
{
    public TweenEntry(TweenCore core)
    {
        Core = core;
        Version = core.Version;
    }

    public TweenCore Core { get; }

    public int Version { get; }

    public bool IsLive => !Core.IsFinished && Core.Version == Version;
}
