/*
 * Checks the helper that runs a callback once after a delay in game time, tied to the component
 * that asked for it. The tests queue a call, step the host in frames of 0.1 seconds and look at
 * the frame numbers that Record has stored.
 */
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Tests.Platform;
using Runner.Game.Util;

namespace Runner.Game.Tests.Util;

public sealed class ComponentExtensionsTests
{
    private const float Frame = 0.1f;

    /// <summary>
    /// Field initializers run in the order written, so the host must stay above the owner, whose
    /// scene object needs a current engine.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly HostComponent _owner = new SceneObject("Icon").AddComponent<HostComponent>();
    private readonly List<long> _calls = new();

    /// <summary>
    /// The call comes in the first frame whose time reaches the delay: 0.45 is passed at 0.5, in
    /// frame 5. Zero, negative and NaN delays still wait for frame 1 and do not call at once.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5)]
    [InlineData(0.45f, 5)]
    [InlineData(0f, 1)]
    [InlineData(-2f, 1)]
    [InlineData(float.NaN, 1)]
    public void CallWithDelay_ShouldCallOnce_InTheFirstFrameAfterTheDelay(float delay, long expectedFrame)
    {
        _owner.CallWithDelay(delay, Record);
        Assert.Empty(_calls);

        _host.Step(10, Frame);

        Assert.Equal(new[] { expectedFrame }, _calls);
    }

    [Fact]
    public void CallWithDelay_ShouldStretchWithTheTimeScale_AndNotEndAtZero()
    {
        _owner.CallWithDelay(0.5f, Record);
        _host.Engine.Clock.TimeScale = 0f;
        _host.Step(20, Frame);
        Assert.Empty(_calls);

        _host.Engine.Clock.TimeScale = 0.5f;
        // At half speed a frame adds 0.05, so the 0.5 delay takes ten frames: nine are not enough
        // and the tenth fires.
        _host.Step(9, Frame);
        Assert.Empty(_calls);
        _host.Step(1, Frame);

        Assert.Single(_calls);
    }

    [Fact]
    public void CallWithDelay_ShouldBeDropped_WhenTheObjectIsDeactivatedDuringTheWait()
    {
        _owner.CallWithDelay(0.5f, Record);
        _host.Step(2, Frame);

        _owner.SceneObject.SetActive(false);
        _host.Step(3, Frame);
        // Waking the object again must not revive the wait, so ten more frames pass without a
        // call.
        _owner.SceneObject.SetActive(true);
        _host.Step(10, Frame);

        Assert.Empty(_calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CallWithDelay_ShouldBeDropped_WhenTheObjectOrComponentIsDestroyed(bool wholeObject)
    {
        _owner.CallWithDelay(0.5f, Record);
        _host.Step(2, Frame);

        if (wholeObject) SceneObject.Destroy(_owner.SceneObject);
        else SceneObject.Destroy(_owner);
        _host.Step(10, Frame);

        Assert.Empty(_calls);
    }

    [Fact]
    public void CallWithDelay_ShouldKeepRunning_WhenOnlyTheComponentIsDisabled()
    {
        _owner.CallWithDelay(0.5f, Record);
        _owner.Enabled = false;

        _host.Step(10, Frame);

        Assert.Single(_calls);
    }

    [Fact]
    public void CallWithDelay_ShouldRunEachRequestIndependently()
    {
        var order = new List<string>();
        _owner.CallWithDelay(0.3f, () => order.Add("late"));
        _owner.CallWithDelay(0.1f, () => order.Add("early"));
        // Equal delays fire in the order they were requested, after the shorter one.
        _owner.CallWithDelay(0.3f, () => order.Add("late again"));

        _host.Step(10, Frame);

        Assert.Equal(new[] { "early", "late", "late again" }, order);
    }

    [Fact]
    public void CallWithDelay_ShouldLogAnError_WhenTheCallbackOrOwnerIsMissing()
    {
        using var log = MemoryLogSink.Attach();

        _owner.CallWithDelay(0.1f, null!);
        ((Component)null!).CallWithDelay(0.1f, Record);
        _host.Step(5, Frame);

        // One error comes from the null callback and one from the null owner; neither throws.
        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.Empty(_calls);
    }

    private void Record() => _calls.Add(_host.Engine.Clock.FrameCount);
}
