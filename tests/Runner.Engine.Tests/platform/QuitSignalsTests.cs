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

    [Fact]
    public async Task WaitFor_ShouldEndAsASignalArrives_SoAWaitingLoopQuitsAtOnce()
    {
        using var signals = new QuitSignals();
        Assert.False(signals.WaitFor(TimeSpan.Zero));

        // The runtime raises the flag on a thread of its own while the loop waits on the main one; the wait is
        // long enough that only the signal can end it in a passing run.
        var raising = Task.Run(() => signals.Raise(PosixSignal.SIGHUP));
        Assert.True(signals.WaitFor(TimeSpan.FromMinutes(5)));
        Assert.True(await raising);

        // Once up, the flag keeps every later wait from waiting.
        Assert.True(signals.WaitFor(TimeSpan.FromMinutes(5)));
    }
}
