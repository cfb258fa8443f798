/*
 * Checks when components are woken, enabled, started, updated and destroyed as objects are
 * activated, disabled, reparented and removed. The tests attach Recorder components that write to
 * the shared _log, advance frames with _host.Step, and compare the log. Some steps are logged at
 * once by the call that causes them, such as Awake on adding or OnDisable on deactivating, while
 * Start, the updates and OnDestroy need a frame, so where Step and Clear stand decides what a test
 * sees.
 */
using Runner.Engine.Core;

namespace Runner.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    private Recorder Add(SceneObject obj, string label)
    {
        // Log and Label are set before attaching, because Awake and OnEnable run inside
        // AddComponent on an active object; set afterwards, those two entries would go to the
        // recorder's own default list.
        return obj.AddComponent(new Recorder { Log = _log, Label = label });
    }

    [Fact]
    public void Steps_ShouldRunInDocumentedOrder_ForAnActiveObject()
    {
        var obj = new SceneObject("a");
        Add(obj, "a");
        // A frame of 0.02 s is one fixed step long, hence one FixedUpdate per frame in the
        // expected log.
        _host.Step(1, 0.02f);
        // Destroyed between frames, the object still gets the whole next frame, and OnDisable and
        // OnDestroy follow its LateUpdate.
        SceneObject.Destroy(obj);
        _host.Step(1, 0.02f);

        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable",
            "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate",
            "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy",
        }, _log);
    }

    [Fact]
    public void Wake_ShouldWaitForActivation_WhenObjectStartsInactive()
    {
        var obj = new SceneObject("a");
        // Must come before Add, or the recorder would wake at once.
        obj.SetActive(false);
        Add(obj, "a");
        _host.Step(2);
        Assert.Empty(_log);

        obj.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, _log);
        _host.Step(1);
        // Index 2, since Awake and OnEnable from the activation hold 0 and 1.
        Assert.Equal("a.Start", _log[2]);
    }

    [Fact]
    public void DeactivatingParent_ShouldDisableDescendants_AndReactivatingShouldEnableWithoutWakingAgain()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        Add(parent, "p");
        Add(child, "c");
        _host.Step(1);
        _log.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own switch and stays on; ActiveInHierarchy also depends on the
        // parents.
        Assert.True(child.ActiveSelf);
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, _log);
        _log.Clear();

        _host.Step(1);
        Assert.Empty(_log);

        parent.SetActive(true);
        Assert.Equal(new[] { "p.OnEnable", "c.OnEnable" }, _log);
    }

    [Fact]
    public void ChildOfInactiveParent_ShouldStayAsleep_UntilParentActivates()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        Add(child, "c");
        _host.Step(1);
        Assert.Empty(_log);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, _log);
    }

    [Fact]
    public void DisablingOneComponent_ShouldStopOnlyItsUpdates()
    {
        var obj = new SceneObject("a");
        var a = Add(obj, "a");
        Add(obj, "b");
        _host.Step(1);
        _log.Clear();

        a.Enabled = false;
        _host.Step(1);

        Assert.Equal("a.OnDisable", _log[0]);
        Assert.DoesNotContain("a.Update", _log);
        Assert.Contains("b.Update", _log);
        Assert.True(obj.ActiveInHierarchy);
    }

    [Fact]
    public void ComponentDisabledBeforeFirstFrame_ShouldStartWhenEnabledLater()
    {
        var obj = new SceneObject("a");
        var a = Add(obj, "a");
        // By now Awake and OnEnable have run but Start has not. Start is put off until the
        // component is enabled, and then runs once.
        a.Enabled = false;
        _host.Step(1);
        Assert.DoesNotContain("a.Start", _log);

        a.Enabled = true;
        _host.Step(1);
        Assert.Equal(1, _log.Count(s => s == "a.Start"));
        Assert.Contains("a.Update", _log);
    }

    [Fact]
    public void ComponentAddedDuringUpdate_ShouldStartNextFrameBeforeItsFirstUpdate()
    {
        var obj = new SceneObject("a");
        var spawner = obj.AddComponent<Spawner>();
        spawner.Log = _log;
        _host.Step(1);
        Assert.Contains("late.Awake", _log);
        Assert.DoesNotContain("late.Update", _log);

        _host.Step(1);
        int start = _log.IndexOf("late.Start");
        int update = _log.IndexOf("late.Update");
        // IndexOf gives -1 for a missing entry, which would pass as earlier than the update, so
        // the lower bound is checked too.
        Assert.True(start >= 0 && start < update);
    }

    [Fact]
    public void Destroy_ShouldBeDeferredToEndOfFrame_AndThenReportNotExisting()
    {
        var obj = new SceneObject("a");
        var child = new SceneObject("c");
        child.Transform.SetParent(obj.Transform);
        var r = Add(child, "c");
        _host.Step(1);

        SceneObject.Destroy(obj);
        // Destroy only schedules the removal: the object, its child and the child's component all
        // exist until the next frame ends.
        Assert.True(obj.Exists);
        Assert.True(r.Exists);

        _host.Step(1);
        Assert.False(obj.Exists);
        Assert.False(child.Exists);
        Assert.False(r.Exists);
        Assert.False(SceneObject.IsAlive(obj));
        Assert.Equal(0, _host.Engine.Scenes.ActiveScene.RootCount);
        Assert.Contains("c.OnDestroy", _log);
    }

    [Fact]
    public void DestroyingOneComponent_ShouldLeaveTheObject()
    {
        var obj = new SceneObject("a");
        var a = Add(obj, "a");
        _host.Step(1);
        SceneObject.Destroy(a);
        _host.Step(1);
        Assert.False(a.Exists);
        Assert.True(obj.Exists);
        Assert.Null(obj.GetComponent<Recorder>());
    }

    [Fact]
    public void ApplicationPause_ShouldReachLiveComponents()
    {
        var obj = new SceneObject("a");
        Add(obj, "a");
        _host.Step(1);
        _log.Clear();
        _host.Engine.SetApplicationPaused(true);
        _host.Engine.SetApplicationPaused(false);
        // No Step is needed, as the pause calls reach the component directly.
        Assert.Equal(new[] { "a.Pause:True", "a.Pause:False" }, _log);
    }

    [Fact]
    public void ComponentsInChildren_ShouldComeInHierarchyOrder_AndIncludeInactiveOnlyWhenAsked()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var a1 = new SceneObject("a1");
        var b = new SceneObject("b");
        a.Transform.SetParent(root.Transform);
        a1.Transform.SetParent(a.Transform);
        b.Transform.SetParent(root.Transform);
        foreach (var o in new[] { root, a, a1, b }) Add(o, o.Name);
        // Only "a" is switched off, yet "a1" below it is left out of the active list as well. The
        // full list goes depth first, so "a1" comes before "b".
        a.SetActive(false);

        var active = root.GetComponentsInChildren<Recorder>();
        var all = root.GetComponentsInChildren<Recorder>(includeInactive: true);

        Assert.Equal(new[] { "root", "b" }, active.Select(r => r.Label));
        Assert.Equal(new[] { "root", "a", "a1", "b" }, all.Select(r => r.Label));
    }

    private sealed class Spawner : Component
    {
        public List<string> Log { get; set; } = new();
        private bool _spawned;

        protected internal override void Update()
        {
            if (_spawned) return;
            // Set so that later frames do not add another recorder.
            _spawned = true;
            SceneObject.AddComponent(new Recorder { Label = "late", Log = Log });
        }
    }
}
