/*
 * Tests the in-app review request, which runs as a routine on a host component: it asks the client
 * for a flow, waits for that operation, then launches with the info it received. Most tests
 * install a scripted client whose operations finish only when the test completes them, then step
 * the headless engine so that the routine notices. The last test calls ReviewManager directly,
 * with different review services behind it.
 */
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Platform;

namespace Runner.Game.Tests.Platform;

public sealed class PlatformStoreReviewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryLogSink _log = MemoryLogSink.Attach();
    private readonly HostComponent _game;

    /// <summary>
    /// The host is made by a field initialiser, which runs before this body, so an engine already
    /// exists when the scene object is created without naming one.
    /// </summary>
    public PlatformStoreReviewTests() => _game = new SceneObject("GameManager").AddComponent<HostComponent>();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void DesktopRequest_ShouldFailQuietly_WithoutWarningsOrErrors()
    {
        var desktop = Assert.IsType<DesktopStoreReview>(_host.Engine.StoreReview);

        PlatformStoreReview.Call(_game);
        _host.Step(3);

        Assert.Equal(1, desktop.RequestCount);
        Assert.Equal(0, _log.Count(LogLevel.Warning));
        Assert.Equal(0, _log.Count(LogLevel.Error));
        // With no client installed by the test, the default one is a ReviewManager.
        Assert.IsType<ReviewManager>(PlatformStoreReview.reviewManager);
    }

    [Fact]
    public void GrantedRequest_ShouldLaunchTheFlowWithItsInfo_AfterTheRequestCompletes()
    {
        var client = UseScriptedClient();

        PlatformStoreReview.Call(_game);
        // Two frames pass without an answer, and the routine must keep waiting, neither asking
        // again nor launching.
        _host.Step(2);
        Assert.Single(client.Requests);
        Assert.Empty(client.Launches);

        var info = new ReviewInfo();
        // Error 0 means success. The launch has to receive this very object, not an equal one.
        client.Requests[0].Complete(0, info);
        _host.Step();

        Assert.Same(info, Assert.Single(client.Launches).Info);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(42)]
    public void FailedRequest_ShouldEndWithoutLaunching_OrLoggingAnything(int error)
    {
        var client = UseScriptedClient();
        PlatformStoreReview.Call(_game);
        _host.Step();
        // Clears what the request itself may have logged, so the final check covers only the
        // failure.
        _log.Clear();

        // An info is supplied along with the error, so the code alone must prevent the launch.
        client.Requests[0].Complete(error, new ReviewInfo());
        _host.Step(3);

        Assert.Empty(client.Launches);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void TwoRequests_ShouldBothRun_OnTheOneClient()
    {
        int made = 0;
        var client = new ScriptedReviewClient();
        PlatformStoreReview.CreateClient = () => { made++; return client; };

        PlatformStoreReview.Call(_game);
        PlatformStoreReview.Call(_game);
        _host.Step();
        client.Requests[0].Complete(0, new ReviewInfo());
        client.Requests[1].Complete(0, new ReviewInfo());
        _host.Step();
        // No frame follows this call, yet three requests are counted: Call reaches the client
        // before it returns. The launches stay at two because this request is never completed.
        PlatformStoreReview.Call(_game);

        Assert.Equal(1, made);
        Assert.Equal(3, client.Requests.Count);
        Assert.Equal(2, client.Launches.Count);
    }

    [Fact]
    public void Request_ShouldBeDropped_WhenTheHostIsDeactivatedWhileWaiting()
    {
        var client = UseScriptedClient();
        PlatformStoreReview.Call(_game);
        _host.Step();

        // Deactivating the object ends the routine waiting on it, so the completion below finds
        // nothing left to launch the flow.
        _game.SceneObject.SetActive(false);
        client.Requests[0].Complete(0, new ReviewInfo());
        _host.Step(3);

        Assert.Empty(client.Launches);
    }

    [Fact]
    public void ReviewManager_ShouldReportTheServicesAnswer_AsErrorCodeAndInfo()
    {
        // One manager serves all three requests while the engine's service is swapped, so it must
        // look the service up at each request.
        var manager = new ReviewManager();
        _host.Engine.StoreReview = new AnsweringStoreReview(true);
        var granted = manager.RequestReviewFlow();
        _host.Engine.StoreReview = new AnsweringStoreReview(false);
        var declined = manager.RequestReviewFlow();
        _host.Engine.StoreReview = new ThrowingStoreReview();
        var failed = manager.RequestReviewFlow();

        Assert.True(granted.IsDone);
        Assert.Equal(0, granted.Error);
        Assert.NotNull(granted.Result);
        Assert.NotEqual(0, declined.Error);
        Assert.Null(declined.Result);
        // An exception from the service must come back as an error code, not reach the caller.
        Assert.NotEqual(0, failed.Error);
        Assert.True(manager.LaunchReviewFlow(granted.Result).IsDone);
    }

    /// <summary>
    /// Call this before PlatformStoreReview.Call: a client is created once and then reused.
    /// </summary>
    private ScriptedReviewClient UseScriptedClient()
    {
        var client = new ScriptedReviewClient();
        PlatformStoreReview.CreateClient = () => client;
        return client;
    }

    /// <summary>
    /// Records each call and returns an unfinished operation, leaving its outcome and timing to the
    /// test.
    /// </summary>
    private sealed class ScriptedReviewClient : IReviewClient
    {
        public List<ReviewOperation> Requests { get; } = new();

        public List<(ReviewInfo Info, ReviewOperation Operation)> Launches { get; } = new();

        public ReviewOperation RequestReviewFlow()
        {
            var operation = new ReviewOperation();
            Requests.Add(operation);
            return operation;
        }

        public ReviewOperation LaunchReviewFlow(ReviewInfo info)
        {
            var operation = new ReviewOperation();
            Launches.Add((info, operation));
            return operation;
        }
    }

    /// <summary>
    /// Answers inside the call itself, so the operation is already done when RequestReviewFlow
    /// returns.
    /// </summary>
    private sealed class AnsweringStoreReview(bool shown) : IStoreReview
    {
        public void RequestReview(Action<bool> done) => done(shown);
    }

    private sealed class ThrowingStoreReview : IStoreReview
    {
        public void RequestReview(Action<bool> done) => throw new InvalidOperationException("store gone");
    }
}
