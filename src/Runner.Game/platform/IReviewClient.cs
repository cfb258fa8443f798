namespace Runner.Game.Platform;

/// <summary>The client of the app store's review service.</summary>
public interface IReviewClient
{
    /// <summary>Asks the store whether a review flow may be shown.</summary>
    ReviewOperation RequestReviewFlow();

    /// <summary>Shows the review flow that <paramref name="info"/> was granted for.</summary>
    ReviewOperation LaunchReviewFlow(ReviewInfo info);
}
