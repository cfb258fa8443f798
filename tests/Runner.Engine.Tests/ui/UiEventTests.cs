/*
 * Checks what UiEvent does when its listeners change or run the event while it is already running.
 * Listeners write to a list or a counter, so both the order and the number of calls can be
 * compared.
 */
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Ui;

public class UiEventTests
{
    [Fact]
    public void Invoke_ShouldApplyChangesMadeDuringRunAtNextRun_WhenListenersAddOrRemove()
    {
        var e = new UiEvent();
        var calls = new List<string>();
        Action second = () => calls.Add("second");
        // The removal acts at once, so "second" is skipped in this very run, while the added
        // listener waits for the next. The second run adds another "late", which again has to
        // wait, so only one is heard.
        e.AddListener(() => { calls.Add("first"); e.RemoveListener(second); e.AddListener(() => calls.Add("late")); });
        e.AddListener(second);

        e.Invoke();
        Assert.Equal(new[] { "first" }, calls);

        calls.Clear();
        e.Invoke();
        Assert.Equal(new[] { "first", "late" }, calls);
    }

    [Fact]
    public void Invoke_ShouldFinishTheOuterRun_WhenAListenerRunsTheEventAgainAndARemovalHappensInside()
    {
        var e = new UiEvent();
        var calls = new List<string>();
        bool nested = false;
        Action first = () => calls.Add("first");
        e.AddListener(first);
        e.AddListener(() =>
        {
            calls.Add("second");
            // Only the inner run gets here. Removing the entry at the front must not shift the
            // outer run's place, or it would skip "third".
            if (nested) e.RemoveListener(first);
            else
            {
                nested = true;
                e.Invoke();
            }
        });
        e.AddListener(() => calls.Add("third"));

        e.Invoke();

        Assert.Equal(new[] { "first", "second", "first", "second", "third", "third" }, calls);
        Assert.Equal(2, e.ListenerCount);
        calls.Clear();
        e.Invoke();
        Assert.Equal(new[] { "second", "third" }, calls);
    }

    [Fact]
    public void RemoveAllListeners_ShouldSilenceEvent_WhenCalled()
    {
        var e = new UiEvent();
        int n = 0;
        e.AddListener(() => n++);
        // Listeners further down the same run are silenced too, so n stays at 1 after both calls.
        e.AddListener(() => e.RemoveAllListeners());
        e.AddListener(() => n++);

        e.Invoke();
        e.Invoke();

        Assert.Equal(1, n);
        Assert.Equal(0, e.ListenerCount);
    }
}
