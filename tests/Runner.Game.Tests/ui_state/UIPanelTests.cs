/*
 * Checks how a UIPanel shows or hides its object by polling the states it lists. A canvas
 * registers the panel with the engine's update signal, and from then on each host step makes one
 * call to it, of which the first and every tenth after do a poll. This is why tests step once to
 * settle and then by ten to see a change. The signal's subscriber count shows whether panels come
 * and go cleanly.
 */
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.UiState;

namespace Runner.Game.Tests.UiState;

public sealed class UIPanelTests : IDisposable
{
    private readonly UiStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    private void Set(string name, bool on) => _f.Service.SetState(UiStateFixture.Hash(name), on);

    [Fact]
    public void Panel_ShouldPollOnItsFirstCallAndEveryTenthAfter()
    {
        var panel = _f.AddPanel("Panel", "A");
        _f.AddCanvas();

        // Call 1 polls and hides the panel. Calls 2 to 10 skip, and call 11 polls again, so the
        // change to A shows on the tenth step after it and not on the ninth.
        _f.Host.Step(1);
        Assert.False(panel.SceneObject.ActiveSelf);

        Set("A", true);
        _f.Host.Step(9);
        Assert.False(panel.SceneObject.ActiveSelf);
        _f.Host.Step(1);
        Assert.True(panel.SceneObject.ActiveSelf);

        Set("A", false);
        _f.Host.Step(9);
        Assert.True(panel.SceneObject.ActiveSelf);
        _f.Host.Step(1);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Panel_ShouldBeCollectedAndPollWhileHidden_WhenItsParentIsInactive()
    {
        var parent = new SceneObject("Hidden");
        // An inactive parent would stop ordinary component updates. The panel still polls because
        // the update signal calls it directly, and ActiveSelf ignores the parent.
        parent.SetActive(false);
        var panel = _f.AddPanel("Panel", parent.Transform, "A");
        var canvas = _f.AddCanvas(active: new[] { "A" });

        Assert.Equal(1, canvas.PanelCount);
        Assert.True(panel.IsRegistered);
        _f.Host.Step(1);
        Assert.True(panel.SceneObject.ActiveSelf);

        Set("A", false);
        _f.Host.Step(10);
        Assert.False(panel.SceneObject.ActiveSelf);
        Set("A", true);
        _f.Host.Step(10);
        Assert.True(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Panel_ShouldStayHidden_WhenItListsNoState()
    {
        var panel = _f.AddPanel("Panel");
        _f.AddCanvas(active: new[] { "A", "B" });

        // Thirty steps cover the polls at calls 1, 11 and 21, so the panel is not merely hidden
        // between two polls.
        for (int i = 0; i < 3; i++)
        {
            _f.Host.Step(10);
            Assert.False(panel.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void Panel_ShouldStayVisibleWhileEitherStateIsOn_AndHideAfterBothAreOff()
    {
        var panel = _f.AddPanel("Panel", "A", "B");
        // The states need different layers here. In one layer, turning on B would turn A off, and
        // the case with both on could not arise.
        _f.AddCanvas(new[] { new StatePreview("A", 0), new StatePreview("B", 1) }, new[] { "A", "B" });
        _f.Host.Step(1);
        Assert.True(panel.SceneObject.ActiveSelf);

        Set("A", false);
        _f.Host.Step(10);
        Assert.True(panel.SceneObject.ActiveSelf);

        Set("B", false);
        _f.Host.Step(10);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Panel_ShouldUndoOtherCodesChange_AtItsNextPoll(bool stateOn)
    {
        var panel = _f.AddPanel("Panel", "A");
        _f.AddCanvas(active: stateOn ? new[] { "A" } : null);
        _f.Host.Step(1);
        Assert.Equal(stateOn, panel.SceneObject.ActiveSelf);

        // The poll must compare with the object's real active flag. If it compared with its own
        // last result, this outside change would go unnoticed and stay.
        panel.SceneObject.SetActive(!stateOn);
        _f.Host.Step(10);

        Assert.Equal(stateOn, panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void FirstPoll_ShouldSelectFirstSelected_WhenThePanelStartsShownWithItsStateOn()
    {
        var panel = _f.AddPanel("Panel", "A");
        var control = new SceneObject("Control").AddComponent<Button>();
        panel.FirstSelected = control;
        _f.AddCanvas(active: new[] { "A" });
        Assert.Null(_f.Engine.Events.CurrentSelectedObject);

        // The panel is already visible, so this poll changes nothing on screen. The selection
        // comes from it being the first poll.
        _f.Host.Step(1);

        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Same(control.SceneObject, _f.Engine.Events.CurrentSelectedObject);

        // Once initialised, an unchanged poll result selects nothing again.
        _f.Engine.Events.SetSelectedGameObject(null);
        _f.Host.Step(10);
        Assert.Null(_f.Engine.Events.CurrentSelectedObject);
    }

    [Fact]
    public void ShowingAPanel_ShouldSelectFirstSelected_AndLeaveTheSelection_WhenFirstSelectedIsEmpty()
    {
        var withControl = _f.AddPanel("WithControl", "A");
        var control = new SceneObject("Control").AddComponent<Button>();
        withControl.FirstSelected = control;
        var without = _f.AddPanel("Without", "B");
        _f.AddCanvas();
        _f.Host.Step(1);
        var previous = new SceneObject("Previous");
        _f.Engine.Events.SetSelectedGameObject(previous);

        Set("B", true);
        _f.Host.Step(10);
        Assert.True(without.SceneObject.ActiveSelf);
        // Showing a panel without a FirstSelected must not clear the selection, or the focus would
        // be lost.
        Assert.Same(previous, _f.Engine.Events.CurrentSelectedObject);

        Set("A", true);
        _f.Host.Step(10);
        Assert.Same(control.SceneObject, _f.Engine.Events.CurrentSelectedObject);
    }

    [Fact]
    public void Select_ShouldSetOrClearTheSelection_AndIgnoreNothing()
    {
        var panel = _f.AddPanel("Panel", "A");
        var target = new SceneObject("Target");
        var control = new SceneObject("Control").AddComponent<Button>();

        panel.Select(target);
        Assert.Same(target, _f.Engine.Events.CurrentSelectedObject);
        // The casts pick the overload, as a bare null would be ambiguous. Null leaves the
        // selection alone in both, and ClearSelection is the way to empty it.
        panel.Select((SceneObject?)null);
        panel.Select((Selectable?)null);
        Assert.Same(target, _f.Engine.Events.CurrentSelectedObject);
        panel.Select(control);
        Assert.Same(control.SceneObject, _f.Engine.Events.CurrentSelectedObject);
        panel.ClearSelection();
        Assert.Null(_f.Engine.Events.CurrentSelectedObject);
    }

    [Fact]
    public void Panel_ShouldStopPolling_WhenItsCanvasIsDestroyed()
    {
        var panel = _f.AddPanel("Panel", "A");
        var canvas = _f.AddCanvas();
        // Counted after the canvas registered the panel, so the count includes it and must drop by
        // one later.
        int subscribed = _f.Engine.UpdateSignal.Count;
        _f.Host.Step(1);

        SceneObject.Destroy(canvas.SceneObject);
        _f.Host.Step(1);
        Set("A", true);
        // Thirty steps would hold three polls, so a panel still subscribed would have shown
        // itself.
        _f.Host.Step(30);

        Assert.False(panel.IsRegistered);
        Assert.Equal(subscribed - 1, _f.Engine.UpdateSignal.Count);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.True(_f.IsOn("A"));
    }

    [Fact]
    public void Panel_ShouldStopPollingOnlyWhenTheLastOfTwoCanvasesIsDestroyed()
    {
        var panel = _f.AddPanel("Panel", "A");
        int before = _f.Engine.UpdateSignal.Count;
        var first = _f.AddCanvas();
        var second = _f.AddCanvas();
        _f.Host.Step(1);
        // Each canvas adds its own subscription for the same panel. Destroying one removes one,
        // and the panel counts as registered until the last is gone.
        Assert.Equal(before + 2, _f.Engine.UpdateSignal.Count);

        SceneObject.Destroy(first.SceneObject);
        _f.Host.Step(1);
        Assert.True(panel.IsRegistered);
        Assert.Equal(before + 1, _f.Engine.UpdateSignal.Count);

        SceneObject.Destroy(second.SceneObject);
        _f.Host.Step(1);
        Assert.False(panel.IsRegistered);
        Assert.Equal(before, _f.Engine.UpdateSignal.Count);
    }

    [Fact]
    public void Panel_ShouldLeaveTheSignalQuietly_WhenDestroyedWhileItsCanvasLives()
    {
        var panel = _f.AddPanel("Panel", "A");
        _f.AddCanvas(active: new[] { "A" });
        _f.Host.Step(1);
        int subscribed = _f.Engine.UpdateSignal.Count;

        SceneObject.Destroy(panel.SceneObject);
        // Twenty steps cover two polls, enough for a subscription left behind to reach the
        // destroyed object and log an error.
        _f.Host.Step(20);

        Assert.Equal(0, _f.Logs.Count(LogLevel.Error));
        Assert.Equal(subscribed - 1, _f.Engine.UpdateSignal.Count);
    }

    [Fact]
    public void CopiedPanel_ShouldPollItself_WhenRegisteredAfterTheTemplate()
    {
        var template = _f.AddPanel("Template", "A");
        _f.AddCanvas(active: new[] { "A" });
        _f.Host.Step(3);

        var copy = SceneObject.Instantiate(template.SceneObject).GetComponent<UIPanel>()!;
        // The copy starts with its own call count. In the next step it makes its first call and
        // polls, while the template is at call 4 and waits until call 11, so only the copy hides.
        copy.Register();
        Assert.True(copy.SceneObject.ActiveSelf);
        Set("A", false);
        _f.Host.Step(1);

        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.True(template.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Polling_ShouldAllocateNothing_OnceRunning()
    {
        var panel = _f.AddPanel("Panel", "A", "B");
        _f.AddCanvas(new[] { new StatePreview("A", 0), new StatePreview("B", 0) }, new[] { "A" });
        int a = UiStateFixture.Hash("A");
        int b = UiStateFixture.Hash("B");
        _f.Host.Step(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // A and B share a layer, so the flag moves between them while one is always on. The
            // panel stays visible, and the measurement covers state changes and polls without
            // showing or hiding.
            _f.Service.SetState(i % 2 == 0 ? a : b, true);
            // Calling directly avoids counting what a host step allocates. The 200 calls follow
            // the one above, so they include the polls at calls 11 to 201, twenty in all.
            panel.UpdatePanel();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
