/*
 * Checks which components receive a per-frame step and in what order. Components write their
 * callbacks to the shared _log while the host is stepped, and Updates reduces that log to the
 * labels that received Update. The tests first step once so that the new components go live, then
 * clear the log, so that only the frame under study is compared. Toggler changes the list from
 * inside a pass; the last test changes it between frames.
 */
using Runner.Engine.Core;

namespace Runner.Engine.Tests.Core;

/// <summary>The per-step lists of live components: who takes which step, in which order, across leaving and rejoining.</summary>
public class StepListTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// LateOnly is added first but logs last, because LateUpdate comes after Update whatever the
    /// order of adding. InheritsUpdate overrides nothing itself, so its entry shows that an
    /// override in a base type counts.
    /// </summary>
    [Fact]
    public void Steps_ShouldReachOverridesInheritedFromABaseType_AndOnlyTheStepsOverridden()
    {
        var obj = new SceneObject("a");
        obj.AddComponent(new LateOnly { Log = _log });
        obj.AddComponent(new InheritsUpdate { Log = _log });
        _host.Step(1, GameClock.FixedStep);

        Assert.Equal(new[] { "base.Update", "late.LateUpdate" }, _log);
    }

    [Fact]
    public void Update_ShouldKeepGoLiveOrder_WhenComponentsLeaveAndRejoinDuringAPass()
    {
        var obj = new SceneObject("row");
        var recorders = new Recorder[6];
        var toggler = new Toggler();
        for (int i = 0; i < recorders.Length; i++)
        {
            // Puts the toggler between r2 and r3, so in one pass r1 lies behind it and r4 still
            // ahead.
            if (i == 3) obj.AddComponent(toggler);
            recorders[i] = obj.AddComponent(new Recorder { Log = _log, Label = "r" + i });
        }
        toggler.Targets.Add(recorders[1]);
        toggler.Targets.Add(recorders[4]);
        obj.AddComponent(new Recorder { Log = _log, Label = "last" });
        _host.Step(1);
        _log.Clear();

        // The toggler switches r1 and r4 off during the update pass: r1 already ran, r4 must not.
        toggler.Armed = true;
        _host.Step(1);
        var first = Updates();
        _log.Clear();
        // Must be disarmed before the next step, or the toggler would switch both targets off
        // again.
        toggler.Armed = false;
        // r4 is enabled before r1 on purpose: the second pass must end in "r4", "r1", the order of
        // going live and not the order of adding.
        recorders[4].Enabled = true;
        recorders[1].Enabled = true;
        _host.Step(1);
        var second = Updates();

        Assert.Equal(new[] { "r0", "r1", "r2", "r3", "r5", "last" }, first);
        // Going live again puts them at the end, once each, and the holes they left do not skip anyone.
        Assert.Equal(new[] { "r0", "r2", "r3", "r5", "last", "r4", "r1" }, second);
    }

    [Fact]
    public void Update_ShouldReachEveryLiveComponentOnce_AfterManyLeaveBetweenFrames()
    {
        var objects = new List<SceneObject>();
        for (int i = 0; i < 40; i++)
        {
            var obj = new SceneObject("o" + i);
            obj.AddComponent(new Recorder { Log = _log, Label = "o" + i });
            objects.Add(obj);
        }
        _host.Step(1);
        for (int i = 0; i < 40; i += 3) objects[i].SetActive(false);
        // Destroys o1, o7 and so on up to o37. None of these was deactivated above, since i % 6 ==
        // 1 means i % 3 == 1, so 14 inactive and 7 destroyed objects leave 19 live.
        for (int i = 0; i < 40; i += 6) SceneObject.Destroy(objects[i + 1]);
        // Gives the destroyed objects a frame to go away; the log is then cleared and the next
        // frame is the one compared.
        _host.Step(1);
        _log.Clear();

        _host.Step(1);

        var expected = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            if (i % 3 != 0 && i % 6 != 1) expected.Add("o" + i);
        }
        Assert.Equal(expected, Updates());
    }

    /// <summary>
    /// Turns "r0.Update" into "r0" and keeps log order. The dot in the suffix matters:
    /// "r0.LateUpdate" does not end in ".Update" and is left out.
    /// </summary>
    private List<string> Updates()
    {
        var names = new List<string>();
        foreach (var entry in _log)
        {
            if (entry.EndsWith(".Update", StringComparison.Ordinal)) names.Add(entry[..^".Update".Length]);
        }
        return names;
    }

    private class UpdateBase : Component
    {
        public List<string> Log { get; set; } = new();

        protected internal override void Update() => Log.Add("base.Update");
    }

    private sealed class InheritsUpdate : UpdateBase
    {
    }

    private sealed class LateOnly : Component
    {
        public List<string> Log { get; set; } = new();

        protected internal override void LateUpdate() => Log.Add("late.LateUpdate");
    }

    private sealed class Toggler : Component
    {
        public List<Recorder> Targets { get; } = new();

        public bool Armed { get; set; }

        protected internal override void Update()
        {
            if (!Armed) return;
            foreach (var t in Targets) t.Enabled = false;
        }
    }
}
