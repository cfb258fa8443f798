using System.Collections;
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Game.Platform;

/// <summary>Asks the app store's in-app review service to show its rating dialog.</summary>
public static class PlatformStoreReview
{
#pragma warning disable IDE1006 // The client is known by this name; the engine's session keeps it.
    /// <summary>The review client: made at the first request and kept for the rest of the run.</summary>
    internal static IReviewClient? reviewManager
    {
        get => GameSession.Current.ReviewClient;
        set => GameSession.Current.ReviewClient = value;
    }
#pragma warning restore IDE1006

    /// <summary>Makes the client at the first request; tests put in a scripted one, for their engine only.</summary>
    internal static Func<IReviewClient> CreateClient
    {
        get => GameSession.Current.CreateReviewClient ?? DefaultClient;
        set => GameSession.Current.CreateReviewClient = value;
    }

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

    private static IReviewClient DefaultClient() => new ReviewManager();

    private static IEnumerator RequestAndroidStoreReview()
    {
        var client = reviewManager ??= CreateClient();
        var request = client.RequestReviewFlow();
        yield return request;
        // A declined or failed request ends here without a word: the player simply sees no dialog.
        if (request.Error != 0 || request.Result is null) yield break;
        var launch = client.LaunchReviewFlow(request.Result);
        yield return launch;
    }
}
