namespace Runner.Engine.Platform;

/// <summary>The app store's in-app review dialog.</summary>
public interface IStoreReview
{
    /// <summary>Asks for the review dialog; <paramref name="done"/> hears whether the flow could be shown.</summary>
    void RequestReview(Action<bool> done);
}
