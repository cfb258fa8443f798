using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Game.Platform;

/// <summary>
/// The review client over the engine's store review. The engine's request both asks for and shows the dialog, so
/// the flow request carries its outcome and the launch only completes.
/// </summary>
public sealed class ReviewManager : IReviewClient
{
    public ReviewOperation RequestReviewFlow()
    {
        var operation = new ReviewOperation();
        // Read at each request: the window backend may put in its own service after the client was made.
        IStoreReview? service = GameEngine.HasCurrent ? GameEngine.Current.StoreReview : null;
        if (service is null)
        {
            operation.Complete(ReviewOperation.ErrorUnavailable, null);
            return operation;
        }
        try
        {
            service.RequestReview(shown => operation.Complete(shown ? 0 : ReviewOperation.ErrorUnavailable, shown ? new ReviewInfo() : null));
        }
        catch (Exception)
        {
            // A failing review service must not reach the game; a failed request ends quietly.
            operation.Complete(ReviewOperation.ErrorUnavailable, null);
        }
        return operation;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        var operation = new ReviewOperation();
        operation.Complete(0, null);
        return operation;
    }
}
