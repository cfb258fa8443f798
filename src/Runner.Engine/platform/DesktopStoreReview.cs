namespace Runner.Engine.Platform;

/// <summary>The desktop has no in-app store review, so every request fails quietly.</summary>
public sealed class DesktopStoreReview : IStoreReview
{
    /// <summary>Requests seen so far, so tests can tell that one was made.</summary>
    public int RequestCount { get; private set; }

    public void RequestReview(Action<bool> done)
    {
        RequestCount++;
        Log.Info("In-app store review is not available on the desktop; the request was declined.");
        done?.Invoke(false);
    }
}
