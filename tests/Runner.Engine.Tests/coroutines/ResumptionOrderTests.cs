/*
 * Pins the order of the stages within one engine frame. Component hooks, a signal subscriber, two
 * coroutines, two async loops and the renderer all append to one shared list, so their relative
 * order can be read from it. Two frames are run first to get every loop waiting, the list is
 * cleared, and the third frame is compared whole.
 */
using System.Collections;
using Runner.Engine.Coroutines;
using Runner.Engine.Core;
using Runner.Engine.Rendering;

namespace Runner.Engine.Tests.Coroutines;

public sealed class ResumptionOrderTests
{
    private readonly List<string> _log = new();

    [Fact]
    public void Resumptions_ShouldComeAfterUpdateAndSignal_AndBeforeLateUpdate_InOneFrame()
    {
        var host = new HeadlessHost(new EngineOptions { InMemoryPrefs = true, Seed = 1, Renderer = new Recorder(_log) });
        var engine = host.Engine;
        var owner = RoutineHost.Create(host);
        owner.OnStart = () =>
        {
            owner.StartCoroutine(EveryFrame());
            owner.StartCoroutine(EndOfEveryFrame());
            YieldLoop();
            DelayLoop();
        };
        owner.OnUpdate = () => _log.Add("update");
        owner.OnLateUpdate = () => _log.Add("late update");
        engine.UpdateSignal.Subscribe(() => _log.Add("signal"));
        // The first frame runs OnStart, which launches the loops. After the second, each is
        // suspended at its own wait, so the measured frame holds only steady-state entries.
        host.Step(2);
        _log.Clear();

        host.Step();

        // Comparing the full list also proves that each loop resumes exactly once in a frame,
        // since each waits again right after logging.
        Assert.Equal(new[] { "update", "signal", "coroutine", "yield continuation", "delay continuation", "late update", "draw", "end of frame" }, _log);

        IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                _log.Add("coroutine");
            }
        }

        IEnumerator EndOfEveryFrame()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                _log.Add("end of frame");
            }
        }

        async void YieldLoop()
        {
            while (true)
            {
                await Task.Yield();
                _log.Add("yield continuation");
            }
        }

        async void DelayLoop()
        {
            while (true)
            {
                await engine.MainThread.Delay(0);
                _log.Add("delay continuation");
            }
        }
    }

    private sealed class Recorder(List<string> log) : IRenderer
    {
        public void Render(GameEngine engine) => log.Add("draw");
    }
}
