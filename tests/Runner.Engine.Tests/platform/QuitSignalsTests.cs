using System.Runtime.InteropServices;
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Platform;

public sealed class QuitSignalsTests
{
    [Fact]
    public void Raise_ShouldSetTheFlagOnce_AndLetASecondRequestEndTheProcess()
    {
        using var signals = new QuitSignals();
        Assert.False(signals.Received);
        Assert.Null(signals.Signal);

        Assert.True(signals.Raise(PosixSignal.SIGTERM));
        Assert.True(signals.Received);

        // A game asked twice may be stuck in a frame; the second request is not cancelled, and the first is kept.
        Assert.False(signals.Raise(PosixSignal.SIGINT));
        Assert.Equal(PosixSignal.SIGTERM, signals.Signal);
    }
}
