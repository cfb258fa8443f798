/*
 * Checks the desktop share sheet, store review and social SDK, mostly through the engine of a
 * HeadlessHost. Sharing and review answer during the call, while the social SDK answers in a later
 * frame, so its tests call host.Step to let the callbacks run. Callbacks add to lists or counters,
 * which shows how often and in what order they ran. A MemoryLogSink attached for the whole test
 * lets the tests count what was logged.
 */
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Platform;

public sealed class PlatformServicesTests : IDisposable
{
    /// <summary>
    /// Attached before the test body runs, so the counts also include lines logged while a host is
    /// being made.
    /// </summary>
    private readonly MemoryLogSink _log = MemoryLogSink.Attach();

    public void Dispose() => _log.Dispose();

    private sealed class FakeClipboard : IClipboard
    {
        public string? Text;
        public bool Refuse;

        public void SetText(string text)
        {
            // Throws before Text is set, so a refused call leaves the old text in place.
            if (Refuse) throw new InvalidOperationException("clipboard is owned by another program");
            Text = text;
        }
    }

    [Fact]
    public void Share_ShouldPutTheTextOnTheClipboardAndReportShared_WhenAClipboardExists()
    {
        var host = new HeadlessHost();
        var clipboard = new FakeClipboard();
        host.Engine.Clipboard = clipboard;
        var results = new List<ShareResult>();

        host.Engine.ShareSheet.Share("AppName", "AppLink", results.Add);

        // The second argument reaches the clipboard; the first, "AppName", does not.
        Assert.Equal("AppLink", clipboard.Text);
        Assert.Equal(new[] { ShareResult.Shared }, results);
    }

    [Fact]
    public void Share_ShouldReportNotShared_WhenThereIsNoClipboard()
    {
        var host = new HeadlessHost();
        var results = new List<ShareResult>();

        host.Engine.ShareSheet.Share("AppName", "AppLink", results.Add);

        Assert.Equal(new[] { ShareResult.NotShared }, results);
        Assert.Equal(1, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Share_ShouldReportNotSharedAndLog_WhenTheClipboardRefuses()
    {
        var clipboard = new FakeClipboard { Refuse = true };
        // The sheet is given a function instead of a clipboard, so it can ask for the current one
        // at each share.
        var sheet = new DesktopShareSheet(() => clipboard);
        var results = new List<ShareResult>();

        sheet.Share("AppName", "AppLink", results.Add);
        // A failed share with no callback must not throw either; the single result below comes
        // from the call before.
        sheet.Share("AppName", "AppLink", null);

        Assert.Equal(new[] { ShareResult.NotShared }, results);
        Assert.True(_log.Contains(LogLevel.Error, "owned by another program"));
    }

    [Fact]
    public void Share_ShouldFindAClipboardSetAfterTheEngineWasMade()
    {
        var host = new HeadlessHost();
        // The sheet is fetched before the clipboard is set, so the test passes only if the sheet
        // looks for it when sharing.
        var sheet = host.Engine.ShareSheet;
        var clipboard = new FakeClipboard();
        host.Engine.Clipboard = clipboard;

        sheet.Share("s", "late clipboard", null);

        Assert.Equal("late clipboard", clipboard.Text);
    }

    [Fact]
    public void StoreReview_ShouldFailQuietly_OnTheDesktop()
    {
        var host = new HeadlessHost();
        var answers = new List<bool>();
        _log.Clear(); // the engine's own start-up lines are not the review's

        host.Engine.StoreReview.RequestReview(answers.Add);
        host.Engine.StoreReview.RequestReview(answers.Add);

        Assert.Equal(new[] { false, false }, answers);
        Assert.Equal(2, ((DesktopStoreReview)host.Engine.StoreReview).RequestCount);
        Assert.Equal(0, _log.Count(LogLevel.Error) + _log.Count(LogLevel.Warning));
        Assert.Equal(2, _log.Count(LogLevel.Info));
    }

    [Fact]
    public void SocialSdk_ShouldInitialiseOnTheNextFrame_NotDuringTheCall()
    {
        var host = new HeadlessHost();
        host.Step(1);
        var sdk = host.Engine.SocialSdk;
        int calls = 0;

        sdk.Initialize(() => calls++);
        Assert.False(sdk.IsInitialized);
        Assert.Equal(0, calls);

        host.Step(1);
        Assert.True(sdk.IsInitialized);
        Assert.Equal(1, calls);

        // More frames must not run the callback again.
        host.Step(3);
        Assert.Equal(1, calls);
    }

    private sealed class InitialisesInUpdate : Component
    {
        /// <summary>
        /// Starts at -1, which no frame count matches, so a callback that never ran can't look like
        /// a pass.
        /// </summary>
        public long CalledBackInFrame = -1;

        protected internal override void Update()
        {
            // Limits the request to a single frame; without it each update would ask again and
            // overwrite the result.
            if (Engine.Clock.FrameCount != 2) return;
            Engine.SocialSdk.Initialize(() => CalledBackInFrame = Engine.Clock.FrameCount);
        }
    }

    [Fact]
    public void SocialSdk_ShouldCallBackInTheFollowingFrame_WhenAskedDuringAnUpdate()
    {
        var host = new HeadlessHost();
        var component = new SceneObject(host.Engine, "analytics").AddComponent<InitialisesInUpdate>();

        host.Step(4);

        // Asked during frame 2, so the answer belongs to frame 3.
        Assert.Equal(3, component.CalledBackInFrame);
    }

    [Fact]
    public void SocialSdk_ShouldRunEveryCallback_AndAskAgainWaitsAnotherFrame()
    {
        var host = new HeadlessHost();
        var sdk = host.Engine.SocialSdk;
        var order = new List<string>();
        sdk.Initialize(() => order.Add("first"));
        // A missing callback between two real ones must not stop the later one from running.
        sdk.Initialize(null);
        sdk.Initialize(() =>
        {
            order.Add("second");
            // Added while the callbacks are being run. It has to wait for the next frame, or
            // "again" would already show in the first check below.
            sdk.Initialize(() => order.Add("again"));
        });

        host.Step(1);
        Assert.Equal(new[] { "first", "second" }, order);
        host.Step(1);
        Assert.Equal(new[] { "first", "second", "again" }, order);
    }

    [Fact]
    public void SocialSdk_ShouldCountActivations_OnlyAfterItInitialised()
    {
        var host = new HeadlessHost();
        var sdk = (DesktopSocialSdk)host.Engine.SocialSdk;

        sdk.ActivateApp();
        Assert.Equal(0, sdk.ActivationCount);
        Assert.Equal(1, _log.Count(LogLevel.Warning));

        // The callback itself activates the app, so the SDK must count as initialised before its
        // callbacks run. That gives 1, the direct call below gives 2, and the refused early call
        // is not made up for.
        sdk.Initialize(sdk.ActivateApp);
        host.Step(1);
        sdk.ActivateApp();
        Assert.Equal(2, sdk.ActivationCount);
    }

    [Fact]
    public void Services_ShouldBeReplaceable_ByAnotherImplementation()
    {
        var host = new HeadlessHost();
        var review = new AlwaysShows();
        host.Engine.StoreReview = review;
        // Null means no answer yet, which a plain bool could not tell from false.
        bool? answer = null;

        host.Engine.StoreReview.RequestReview(ok => answer = ok);

        Assert.True(answer);
    }

    private sealed class AlwaysShows : IStoreReview
    {
        public void RequestReview(Action<bool> done) => done(true);
    }
}
