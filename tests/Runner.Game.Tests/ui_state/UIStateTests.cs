/*
 * Checks that a UIState is only a handle: equal names share one hash, and the on/off value lives
 * in the state service of whichever engine is current when ChangeState runs. The name cache is
 * static, so its exact counts rely on the fixture resetting the process before each test.
 */
using Runner.Engine.Core;
using Runner.Game.UiState;

namespace Runner.Game.Tests.UiState;

public sealed class UIStateTests : IDisposable
{
    private readonly UiStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Handles_ShouldShareOneHashAndState_WhenBuiltWithTheSameName()
    {
        var first = new UIState("Playing");
        var second = new UIState("Playing");

        Assert.Equal(first.StateHash, second.StateHash);
        Assert.Equal(StateNameHash.Of("Playing"), first.StateHash);
        Assert.Equal(1, UIState.CachedNameCount);

        first.ChangeState(true);
        Assert.True(_f.IsOn("Playing"));
        second.ChangeState(false);
        Assert.False(_f.IsOn("Playing"));
    }

    [Fact]
    public void Constructor_ShouldRegisterNothing_UntilTheFirstChangeState()
    {
        var handle = new UIState("LevelFailed");
        // Building the handle has already brought the service in, yet it holds no states.
        Assert.True(_f.Engine.Services.Has<UIStateService>());
        Assert.Equal(0, _f.Service.Count);

        handle.ChangeState(true);

        Assert.Equal(1, _f.Service.Count);
        Assert.True(_f.Service.TryGetLayer(handle.StateHash, out int layer));
        // A state first registered through ChangeState gets layer -1.
        Assert.Equal(-1, layer);
    }

    [Fact]
    public void ChangeState_ShouldUseTheCurrentEnginesService_WhenAFreshEngineReplacedTheOldOne()
    {
        var handle = new UIState("Settings");
        var oldService = _f.Service;

        // Creating a host makes its engine the current one, so the handle built under the old
        // engine now switches states in the new.
        var next = new HeadlessHost();
        handle.ChangeState(true);

        Assert.False(oldService.IsActive(handle.StateHash));
        var nextService = next.Engine.Services.Get<UIStateService>();
        Assert.True(nextService.IsActive(handle.StateHash));

        // The old engine's frame makes it current again, and its handles switch its own states once more.
        _f.Host.Step();
        handle.ChangeState(true);
        Assert.True(oldService.IsActive(handle.StateHash));
    }

    [Fact]
    public void ResetForTests_ShouldForgetTheNameCache()
    {
        _ = new UIState("A");
        _ = new UIState("B");
        // Two different names make two entries, so the 0 below shows a real clearing.
        Assert.Equal(2, UIState.CachedNameCount);

        UIState.ResetForTests();

        Assert.Equal(0, UIState.CachedNameCount);
    }
}
