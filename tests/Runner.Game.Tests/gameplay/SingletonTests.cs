/*
 * Checks how GameManager.Instance picks its object: it finds one in the open scenes, keeps it,
 * creates one when there is none, and drops one that is destroyed or belongs to an earlier engine.
 */
using Runner.Engine.Core;
using Runner.Game.Gameplay;

namespace Runner.Game.Tests.Gameplay;

public sealed class SingletonTests
{
    [Fact]
    public void Instance_ShouldFindTheScenesGameFlowAndKeepIt()
    {
        using var f = new FlowFixture();

        var first = GameManager.Instance;

        Assert.Same(f.Flow, first);
        Assert.Same(first, GameManager.Instance);
    }

    [Fact]
    public void Instance_ShouldCreateOneOnAnEmptyObject_WhenTheOpenScenesHaveNone()
    {
        // Without this reset an instance kept from another test could be returned instead of a new
        // one.
        GameplayStatics.Reset();
        var host = new HeadlessHost();

        var created = GameManager.Instance;

        Assert.True(created.Exists);
        Assert.Equal("GameManager", created.SceneObject.Name);
        Assert.Same(created, host.Engine.Scenes.FindComponent<GameManager>());
        Assert.Same(created, GameManager.Instance);
        GameplayStatics.Reset();
    }

    [Fact]
    public void Instance_ShouldCountADestroyedInstanceAsNone()
    {
        using var f = new FlowFixture();
        var old = GameManager.Instance;
        // Added before the old one is destroyed, so the next lookup has something to find and need
        // not create one.
        var replacement = new SceneObject(f.Engine, "Other").AddComponent<GameManager>();

        SceneObject.Destroy(old.SceneObject);
        f.Host.Step();

        Assert.Same(replacement, GameManager.Instance);
    }

    [Fact]
    public void Instance_ShouldNotHandBackAnInstanceOfAnEngineNoLongerCurrent()
    {
        using var f = new FlowFixture();
        var old = GameManager.Instance;

        // A new host makes its engine the current one, which leaves the old instance outdated
        // though it was not destroyed.
        var host = new HeadlessHost();
        var fresh = GameManager.Instance;

        Assert.NotSame(old, fresh);
        Assert.Same(host.Engine, fresh.Engine);
    }
}
