/*
 * Checks what a UICanvas does as it wakes: register the layer of each state, turn on the initial
 * states and register the panels it finds. States in one layer exclude each other, while other
 * layers stay untouched. Panels must therefore exist before the canvas is added.
 */
using Runner.Engine.Core;
using Runner.Game.UiState;

namespace Runner.Game.Tests.UiState;

public sealed class UICanvasTests : IDisposable
{
    private readonly UiStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Wake_ShouldRegisterLayersAndTurnOnTheInitialStates_WithTheLaterOfOneLayerWinning()
    {
        // StartLevel and Playing share layer 0, so Playing, turned on last, switches StartLevel
        // off. Settings is alone in layer 1 and stays on.
        _f.AddCanvas(
            new[] { new StatePreview("StartLevel", 0), new StatePreview("Playing", 0), new StatePreview("Settings", 1) },
            new[] { "StartLevel", "Settings", "Playing" });

        Assert.False(_f.IsOn("StartLevel"));
        Assert.True(_f.IsOn("Playing"));
        Assert.True(_f.IsOn("Settings"));
        Assert.True(_f.Service.TryGetLayer(UiStateFixture.Hash("Settings"), out int layer));
        Assert.Equal(1, layer);
    }

    [Fact]
    public void Wake_ShouldCollectPanelsOfEveryLoadedScene_InactiveOnesIncluded()
    {
        var kept = _f.AddPanel("Kept", "A");
        // This takes the panel out of the open scene, so the canvas has to search beyond its own
        // scene.
        SceneObject.DontDestroyOnLoad(kept.SceneObject);
        var root = new SceneObject("Root");
        var child = _f.AddPanel("Child", root.Transform, "B");
        child.SceneObject.SetActive(false);

        var canvas = _f.AddCanvas();

        Assert.Equal(2, canvas.PanelCount);
        Assert.True(kept.IsRegistered);
        Assert.True(child.IsRegistered);
    }

    [Fact]
    public void SceneReload_ShouldKeepFlagsOfOtherLayers_AndTurnTheInitialStatesOnAgain()
    {
        int baseline = _f.Engine.UpdateSignal.Count;
        UIPanel? levelPanel = null;
        _f.Engine.Scenes.Register("Level1", _ =>
        {
            levelPanel = _f.AddPanel("Start", "StartLevel");
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent(new UICanvas
            {
                LayeredStates = new[] { new StatePreview("StartLevel", 0), new StatePreview("Playing", 0), new StatePreview("Settings", 1) },
                ActiveStates = new[] { "StartLevel" },
            });
        });
        _f.Engine.Scenes.LoadScene("Level1");
        _f.Host.Step(1);
        Assert.True(levelPanel!.SceneObject.ActiveSelf);

        new UIState("Playing").ChangeState(true);
        new UIState("Settings").ChangeState(true);
        _f.Engine.Scenes.LoadScene("Level1");
        _f.Host.Step(1);

        Assert.True(_f.IsOn("StartLevel"));
        // The state flags outlive the reload. Playing goes off only because StartLevel comes on
        // again in the same layer.
        Assert.False(_f.IsOn("Playing"));
        Assert.True(_f.IsOn("Settings"));
        Assert.True(levelPanel!.SceneObject.ActiveSelf);
        // Two loads leave one subscription, so the first scene's panel has left the signal.
        Assert.Equal(baseline + 1, _f.Engine.UpdateSignal.Count);
    }
}
