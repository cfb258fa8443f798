/*
 * Checks what happens to the localization instance and its labels once a manager is destroyed or a
 * label's scene is unloaded. Each test builds a LocalizationScene, adds managers and labels to it,
 * destroys or unloads something and steps the host before looking at the outcome. UiTexts is a
 * manager's list of registered labels, and LocalizationManager.Instance is shared static state, so
 * the scene is disposed at the end of every test.
 */
using Runner.Engine.Core;
using Runner.Game.Localization;

namespace Runner.Game.Tests.Localization;

public sealed class DestroyedManagerTests
{
    private static readonly TextAsset English = LocalizationScene.File(10, ("Hello", "Hello"), ("Bye", "Goodbye"));

    /// <summary>
    /// The step after Destroy lets a frame run, so callers get a manager that is already gone but
    /// whose reference can still be inspected.
    /// </summary>
    private static LocalizationManager DestroyedManager(LocalizationScene scene)
    {
        var manager = scene.AddManager(English);
        SceneObject.Destroy(manager.SceneObject);
        scene.Host.Step();
        return manager;
    }

    [Fact]
    public void Instance_ShouldBeNone_OnceTheManagerIsDestroyed()
    {
        using var scene = new LocalizationScene();
        var manager = DestroyedManager(scene);

        Assert.False(manager.Exists);
        Assert.Null(LocalizationManager.Instance);
    }

    [Fact]
    public void RegisteredLabel_ShouldNoLongerRefreshFromIt_AndKeepItsText()
    {
        using var scene = new LocalizationScene();
        var manager = scene.AddManager(English);
        var label = scene.AddLabel("Hello");
        scene.Host.Step();
        Assert.Equal("Hello", label.Text);

        SceneObject.Destroy(manager.SceneObject);
        scene.Host.Step();
        // "Bye" has the text "Goodbye" in the destroyed manager's file, so a label still using
        // that manager would change here.
        label.ChangeKey("Bye");

        Assert.Equal("Hello", label.Text);
        Assert.Empty(manager.UiTexts);
    }

    [Fact]
    public void LabelStartingAfterwards_ShouldStayUnregisteredWithItsSceneText()
    {
        using var scene = new LocalizationScene();
        var dead = DestroyedManager(scene);

        var label = scene.AddLabel("Hello", sceneText: "scene text");
        scene.Host.Step();

        Assert.False(label.IsInitlized);
        Assert.Empty(dead.UiTexts);
        Assert.Equal("scene text", label.Text);
    }

    [Fact]
    public void Labels_ShouldRegisterWithTheNextManagerThatWakes()
    {
        using var scene = new LocalizationScene();
        var first = scene.AddManager(English);
        var early = scene.AddLabel("Hello");
        scene.Host.Step();
        SceneObject.Destroy(first.SceneObject);
        scene.Host.Step();

        var next = scene.AddManager(LocalizationScene.File(10, ("Hello", "Hi"), ("Bye", "Bye now")));
        var late = scene.AddLabel("Bye");
        scene.Host.Step();
        // A label that had registered with the destroyed manager joins the new one when it is given its text again.
        early.Init(null);

        Assert.Same(next, LocalizationManager.Instance);
        // The late label registers during the step and the early one only through Init(null),
        // which puts it last.
        Assert.Equal(new[] { late, early }, next.UiTexts);
        Assert.Equal("Hi", early.Text);
        Assert.Equal("Bye now", late.Text);
    }

    [Fact]
    public void LabelPrimedBeforeItWoke_ShouldBeForgotten_WhenItsSceneIsUnloaded()
    {
        using var scene = new LocalizationScene();
        var manager = scene.AddManager(English);
        scene.Host.Engine.Scenes.Register("Next", _ => { });
        var hidden = new SceneObject("Hidden screen");
        hidden.SetActive(false);
        var caption = new SceneObject("Caption");
        caption.Transform.SetParent(hidden.Transform);
        var label = caption.AddComponent<LocalizedText>();
        label.localeKey = "Hello";
        // The parent is inactive, so the caption has not woken; calling Init directly registers it
        // all the same, and unloading the scene must still remove it.
        label.Init(null);
        Assert.Equal(new[] { label }, manager.UiTexts);

        scene.Host.Engine.Scenes.LoadScene("Next");
        scene.Host.Step();

        Assert.False(label.Exists);
        Assert.Empty(manager.UiTexts);
    }
}
