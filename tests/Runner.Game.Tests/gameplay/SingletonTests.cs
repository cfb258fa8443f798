/*
 * Pins down which game flow GameManager.Instance hands out: the one in the open scenes, kept
 * between reads, or a new one when there is none. The later tests make the kept instance invalid
 * in different ways, by a level opening, its scene being unloaded, its object being destroyed or
 * another engine taking over, and then read Instance again. The kept instance is process-wide
 * state, so it has to be reset between tests.
 */
using Runner.Engine.Core;
using Runner.Engine.Platform;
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
    public void Instance_ShouldCreateOneOnAnEmptyObject_AndSayItOnce_WhenTheOpenScenesHaveNone()
    {
        // No fixture is used here, so the test itself clears any instance kept from before, and
        // clears its own at the end.
        GameplayStatics.Reset();
        var host = new HeadlessHost();
        using var logs = MemoryLogSink.Attach();

        var created = GameManager.Instance;

        Assert.True(created.Exists);
        Assert.Equal("GameManager", created.SceneObject.Name);
        Assert.Same(created, host.Engine.Scenes.FindComponent<GameManager>());
        Assert.Same(created, GameManager.Instance);
        // Instance has been read twice by now, so a single error shows that only the creation is
        // logged.
        var error = Assert.Single(logs.Messages(LogLevel.Error));
        Assert.Contains("GameManager", error, StringComparison.Ordinal);
        GameplayStatics.Reset();
    }

    [Fact]
    public void Instance_ShouldBeTheOpenRunsGameFlow_EvenWhileAnotherOneIsKept()
    {
        using var game = new GameTestHost();
        // A game flow made before any level opened, which outlives the scene loads.
        var early = GameManager.Instance;
        SceneObject.DontDestroyOnLoad(early.SceneObject);

        game.Open();

        // The early flow is still alive, so it is passed over because the open level has its own,
        // not because it was destroyed.
        Assert.True(early.Exists);
        Assert.Same(game.Level.GameManager, GameManager.Instance);
    }

    [Fact]
    public void Instance_ShouldNotHandBackTheRunsGameFlow_OnceItsSceneIsGone()
    {
        using var game = new GameTestHost().Open();
        var run = game.Level.GameManager;
        Assert.Same(run, GameManager.Instance);
        game.Engine.Scenes.Register("Empty", _ => { });

        game.Engine.Scenes.LoadScene("Empty");
        // The load is carried out by this frame; after it the old run's flow no longer exists.
        game.Step();

        Assert.False(run.Exists);
        Assert.Null(game.Scene);
        var bare = GameManager.Instance;
        Assert.True(bare.Exists);
        Assert.NotSame(run, bare);
    }

    [Fact]
    public void Instance_ShouldCountADestroyedInstanceAsNone()
    {
        using var f = new FlowFixture();
        // Reading Instance first makes it keep the old flow, so the later read has a stale one to
        // reject.
        var old = GameManager.Instance;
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

        // Creating a host makes its engine the current one. Nothing destroys the old flow, so only
        // the change of engine can rule it out.
        var host = new HeadlessHost();
        var fresh = GameManager.Instance;

        Assert.NotSame(old, fresh);
        Assert.Same(host.Engine, fresh.Engine);
    }
}
