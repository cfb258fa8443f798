/*
 * Tests the signal that calls its subscribers once per frame. Callbacks append letters to a shared
 * list, so the joined string shows who ran and in which order. The host's step drives the signal,
 * and the tests look at what happens when subscriptions change during a call, when a callback
 * throws, when the owner is inactive, and when one callback is subscribed twice.
 */
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Services;

namespace Runner.Engine.Tests.Services;

public sealed class UpdateSignalTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = new();

    private UpdateSignal Signal => _host.Engine.UpdateSignal;

    public enum Change { None, FirstRemovesItself, FirstRemovesSecond, SecondRemovesFirst, SecondRemovesItself, FirstAddsFourth, ThirdRemovesAll }

    /// <summary>
    /// A callback removed before its turn is skipped in the same frame, hence "AC" when A removes
    /// B. Removing one that has already run must not make the next be skipped: when B removes A, C
    /// still runs. One added during the call waits for the next frame.
    /// </summary>
    [Theory]
    [InlineData(Change.None, "ABC", "ABC")]
    [InlineData(Change.FirstRemovesItself, "ABC", "BC")]
    [InlineData(Change.FirstRemovesSecond, "AC", "AC")]
    [InlineData(Change.SecondRemovesFirst, "ABC", "BC")]
    [InlineData(Change.SecondRemovesItself, "ABC", "AC")]
    [InlineData(Change.FirstAddsFourth, "ABC", "ABCD")]
    [InlineData(Change.ThirdRemovesAll, "ABC", "")]
    public void Invoke_ShouldRunEachCallbackOnce_WhenSubscriptionsChangeDuringIt(Change change, string firstFrame, string secondFrame)
    {
        // Declared before they are assigned because the callbacks refer to themselves and to each
        // other.
        Action? a = null, b = null, c = null;
        // Limits the change to one time, so the second frame shows its lasting result. Without it
        // A would subscribe D again in the second frame.
        bool changed = false;
        Action d = () => _calls.Add("D");
        a = () =>
        {
            _calls.Add("A");
            if (changed) return;
            if (change == Change.FirstRemovesItself) Signal.Unsubscribe(a!);
            if (change == Change.FirstRemovesSecond) Signal.Unsubscribe(b!);
            if (change == Change.FirstAddsFourth) Signal.Subscribe(d);
            changed = change is Change.FirstRemovesItself or Change.FirstRemovesSecond or Change.FirstAddsFourth;
        };
        b = () =>
        {
            _calls.Add("B");
            if (changed) return;
            if (change == Change.SecondRemovesFirst) Signal.Unsubscribe(a);
            if (change == Change.SecondRemovesItself) Signal.Unsubscribe(b!);
            changed = change is Change.SecondRemovesFirst or Change.SecondRemovesItself;
        };
        c = () =>
        {
            _calls.Add("C");
            if (changed || change != Change.ThirdRemovesAll) return;
            Signal.Unsubscribe(a);
            Signal.Unsubscribe(b);
            Signal.Unsubscribe(c!);
            changed = true;
        };
        Signal.Subscribe(a);
        Signal.Subscribe(b);
        Signal.Subscribe(c);

        _host.Step();
        string first = string.Concat(_calls);
        // Empties the record so that the second string holds the second frame alone.
        _calls.Clear();
        _host.Step();

        Assert.Equal(firstFrame, first);
        Assert.Equal(secondFrame, string.Concat(_calls));
    }

    [Fact]
    public void Callbacks_ShouldRunEveryFrame_WhateverTheirOwnersState()
    {
        var obj = new SceneObject(_host.Engine, "Hidden");
        var owner = obj.AddComponent<Poller>();
        // The signal is handed a plain method, so the state of the component behind it has no
        // influence on the calls.
        Signal.Subscribe(owner.Poll);
        obj.SetActive(false);

        _host.Step(3);
        owner.Enabled = false;
        _host.Step(2);

        // Three frames with the object inactive and two more with the component disabled as well
        // make five.
        Assert.Equal(5, owner.Polls);
    }

    [Fact]
    public void FailingCallback_ShouldBeLogged_AndTheOthersStillRun()
    {
        using var capture = MemoryLogSink.Attach();
        Signal.Subscribe(() => _calls.Add("A"));
        // Placed between the two others, so that C proves the frame goes on after the failure.
        Signal.Subscribe(() => throw new InvalidOperationException("poll failed"));
        Signal.Subscribe(() => _calls.Add("C"));

        _host.Step(2);

        Assert.Equal("ACAC", string.Concat(_calls));
        // One error per frame: the failing callback stays subscribed and is called again in the
        // second.
        Assert.Equal(2, capture.Count(LogLevel.Error));
    }

    [Fact]
    public void Unsubscribe_ShouldRemoveOneSubscription_AndReportWhetherItFoundOne()
    {
        Action a = () => _calls.Add("A");
        int before = Signal.Count; // the engine's own services may listen too
        Signal.Subscribe(a);
        // The same callback counts as two subscriptions, and each needs its own removal.
        Signal.Subscribe(a);

        Assert.True(Signal.Unsubscribe(a));
        _host.Step();
        Assert.True(Signal.Unsubscribe(a));
        Assert.False(Signal.Unsubscribe(a));
        _host.Step();

        // Of the two frames only the first had a subscription left, so a single call is recorded.
        Assert.Equal("A", string.Concat(_calls));
        Assert.Equal(before, Signal.Count);
    }

    private sealed class Poller : Component
    {
        public int Polls { get; private set; }

        public void Poll() => Polls++;
    }
}
