using System.Collections;
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Game.Platform;

/// <summary>Asks the app store's in-app review service to show its rating dialog.</summary>
public static class PlatformStoreReview
{
    /// <summary>The review client: made at the first request and kept for the rest of the run.</summary>
    internal static IReviewClient? reviewManager;

    /// <summary>Makes the client at the first request; tests put in a scripted one.</summary>
    internal static Func<IReviewClient> CreateClient { get; set; } = DefaultClient;

    /// <summary>Starts the review routine on <paramref name="host"/>, which owns it, and returns at once.</summary>
    public static void Call(Component host)
    {
        if (host is null)
        {
            Log.Error("PlatformStoreReview.Call needs a component to run on; no review was requested.");
            return;
        }
        host.StartCoroutine(RequestAndroidStoreReview());
    }

    /// <summary>Forgets the client and any scripted factory, as at process start.</summary>
    internal static void ResetForTests()
    {
        reviewManager = null;
        CreateClient = DefaultClient;
    }

    private static IReviewClient DefaultClient() => new ReviewManager();

    private static IEnumerator RequestAndroidStoreReview()
    {
        reviewManager ??= CreateClient();
        var request = reviewManager.RequestReviewFlow();
        yield return request;
        // A declined or failed request ends here without a word: the player simply sees no dialog.
        if (request.Error != 0 || request.Result is null) yield break;
        var launch = reviewManager.LaunchReviewFlow(request.Result);
        yield return launch;
    }
}
