/*
 * Checks sharing from the request to the logged result. ShareApp starts a routine on a host
 * component, which opens the engine's share sheet when the frame ends, and the sheet's callback
 * then writes one result line. A scripted sheet records requests and leaves the callback to the
 * test, while two tests use the desktop sheet with and without a clipboard.
 */
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Platform;

namespace Runner.Game.Tests.Platform;

public sealed class ShareTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryLogSink _log = MemoryLogSink.Attach();
    private readonly ScriptedShareSheet _sheet = new();
    private readonly HostComponent _hostComponent;

    public ShareTests()
    {
        _host.Engine.ShareSheet = _sheet;
        _hostComponent = new SceneObject("Settings").AddComponent<HostComponent>();
    }

    public void Dispose() => _log.Dispose();

    [Fact]
    public void ShareApp_ShouldOpenTheSheetAtTheEndOfTheFrame_WithTheFixedSubjectAndText()
    {
        Share.ShareApp(_hostComponent);
        // Nothing may open inside the call; the request waits for the step below.
        Assert.Empty(_sheet.Requests);

        _host.Step();

        var request = Assert.Single(_sheet.Requests);
        Assert.Equal(("AppName", "AppLink"), (request.Subject, request.Text));
        // The sheet opened during the first frame stepped, not a later one.
        Assert.Equal(1, _sheet.FrameOfLastRequest);
    }

    [Theory]
    [InlineData(ShareResult.Shared)]
    [InlineData(ShareResult.NotShared)]
    [InlineData(ShareResult.Undetermined)]
    public void CompletedSheet_ShouldLogOneResultLine_WhateverThePlayerChose(ShareResult result)
    {
        Share.ShareApp(_hostComponent);
        _host.Step();
        Assert.Empty(ResultLines());

        // The test plays the sheet's part: the result line appears when this callback runs, not
        // when the sheet opens.
        _sheet.Requests[0].Done!(result);

        Assert.Equal(new[] { "Share result: " + result }, ResultLines());
    }

    [Fact]
    public void TwoShares_ShouldEachOpenASheet_AndShareOneResultCallback()
    {
        Share.ShareApp(_hostComponent);
        Share.ShareApp(_hostComponent);
        _host.Step();

        Assert.Equal(2, _sheet.Requests.Count);
        // Both requests carry the same delegate instance, so the callback can hold nothing about
        // one particular share. The lines simply follow the order of the calls.
        Assert.Same(_sheet.Requests[0].Done, _sheet.Requests[1].Done);
        _sheet.Requests[0].Done!(ShareResult.Shared);
        _sheet.Requests[1].Done!(ShareResult.NotShared);
        Assert.Equal(new[] { "Share result: Shared", "Share result: NotShared" }, ResultLines());
    }

    [Fact]
    public void Share_ShouldBeDropped_WhenTheHostIsDeactivatedBeforeTheFrameEnds()
    {
        Share.ShareApp(_hostComponent);
        // The routine ends with its host's deactivation, so even three further frames open no
        // sheet.
        _hostComponent.SceneObject.SetActive(false);
        _host.Step(3);

        Assert.Empty(_sheet.Requests);
    }

    [Fact]
    public void DesktopSheet_ShouldPutTheTextOnTheClipboard_AndLogShared()
    {
        var clipboard = new MemoryClipboard();
        // The sheet takes a function that returns the clipboard. A null result, as in the next
        // test, means there is none, and the share then counts as NotShared.
        _host.Engine.ShareSheet = new DesktopShareSheet(() => clipboard);

        Share.ShareApp(_hostComponent);
        _host.Step();

        Assert.Equal("AppLink", clipboard.Text);
        Assert.Equal(new[] { "Share result: Shared" }, ResultLines());
    }

    [Fact]
    public void DesktopSheetWithoutClipboard_ShouldLogNotShared()
    {
        _host.Engine.ShareSheet = new DesktopShareSheet(() => null);

        Share.ShareApp(_hostComponent);
        _host.Step();

        Assert.Equal(new[] { "Share result: NotShared" }, ResultLines());
    }

    [Fact]
    public void ShareApp_ShouldLogAnError_WhenGivenNoHost()
    {
        // A missing host must produce a logged error that names the method, not an exception here.
        Share.ShareApp(null!);
        _host.Step();

        Assert.True(_log.Contains(LogLevel.Error, "Share.ShareApp"));
        Assert.Empty(_sheet.Requests);
    }

    /// <summary>
    /// Keeps only information lines with the result prefix, in logging order, so other engine
    /// output cannot upset the exact comparisons.
    /// </summary>
    private List<string> ResultLines() =>
        _log.Entries.Where(e => e.Level == LogLevel.Info && e.Message.StartsWith("Share result: ", StringComparison.Ordinal))
            .Select(e => e.Message).ToList();

    private sealed class ScriptedShareSheet : IShareSheet
    {
        public List<(string Subject, string Text, Action<ShareResult>? Done)> Requests { get; } = new();

        /// <summary>
        /// Stays at -1 until a request arrives, so it cannot be mistaken for a real frame number.
        /// </summary>
        public long FrameOfLastRequest { get; private set; } = -1;

        public void Share(string subject, string text, Action<ShareResult>? done)
        {
            Requests.Add((subject, text, done));
            FrameOfLastRequest = GameEngine.Current.Clock.FrameCount;
        }
    }

    private sealed class MemoryClipboard : IClipboard
    {
        public string? Text { get; private set; }

        public void SetText(string text) => Text = text;
    }
}
