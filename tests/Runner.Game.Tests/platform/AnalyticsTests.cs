/*
 * Checks what the Analytics component does to the engine when it wakes and when the application
 * resumes. Waking sets the frame rate on iOS and initialises the social SDK, whose callback sends
 * an app activation if the SDK reports itself initialised. Resuming sends an activation under the
 * same condition. A scripted SDK lets a test decide when start-up ends and with what outcome.
 */
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Platform;

namespace Runner.Game.Tests.Platform;

public sealed class AnalyticsTests
{
    [Theory]
    [InlineData(RuntimePlatform.IPhone, 60)]
    [InlineData(RuntimePlatform.Android, 30)]
    [InlineData(RuntimePlatform.Desktop, 30)]
    public void Wake_ShouldSetSixtyFramesOnIosOnly(RuntimePlatform platform, int expected)
    {
        var host = new HeadlessHost(new EngineOptions { InMemoryPrefs = true, Seed = 1, Platform = platform });
        // Starts away from 60, so a result of 30 means the component left the rate alone.
        host.Engine.Platform.TargetFrameRate = 30;

        new SceneObject("Analytics").AddComponent<Analytics>();
        Assert.Equal(expected, host.Engine.Platform.TargetFrameRate);

        // Puts the rate back to show that a second component sets it again on its own wake.
        host.Engine.Platform.TargetFrameRate = 30;
        new SceneObject("Analytics again").AddComponent<Analytics>();
        Assert.Equal(expected, host.Engine.Platform.TargetFrameRate);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void StartUp_ShouldSendOneActivation_OnlyWhenTheSdkReportsInitialised(bool initialises, int expected)
    {
        var host = new HeadlessHost();
        var sdk = new ScriptedSocialSdk();
        host.Engine.SocialSdk = sdk;

        new SceneObject("Analytics").AddComponent<Analytics>();
        Assert.Equal(0, sdk.Activations);
        sdk.FinishStartUp(initialises);

        Assert.Equal(1, sdk.InitializeCalls);
        Assert.Equal(expected, sdk.Activations);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Resume_ShouldSendOneActivation_WhenTheSdkIsInitialised(bool initialised, int expected)
    {
        var host = new HeadlessHost();
        var sdk = new ScriptedSocialSdk();
        host.Engine.SocialSdk = sdk;
        new SceneObject("Analytics").AddComponent<Analytics>();
        // Sets the flag without running the start-up callback, so an activation counted below can
        // only come from the resume.
        sdk.IsInitialized = initialised;

        host.Engine.SetApplicationPaused(true);
        Assert.Equal(0, sdk.Activations);
        host.Engine.SetApplicationPaused(false);

        Assert.Equal(expected, sdk.Activations);
    }

    [Fact]
    public void DesktopStandIn_ShouldReceiveTheStartUpActivation_InTheNextFrame()
    {
        var host = new HeadlessHost();
        var sdk = Assert.IsType<DesktopSocialSdk>(host.Engine.SocialSdk);

        new SceneObject("Analytics").AddComponent<Analytics>();
        // The desktop SDK finishes its start-up in a later frame, so the activation needs the host
        // to step. The extra frame would expose a second one.
        host.Step(2);

        Assert.True(sdk.IsInitialized);
        Assert.Equal(1, sdk.ActivationCount);
    }

    private sealed class ScriptedSocialSdk : ISocialSdk
    {
        /// <summary>
        /// Holds the callback until FinishStartUp, keeping start-up open for as long as the test
        /// needs.
        /// </summary>
        private Action? _pending;

        public bool IsInitialized { get; set; }

        public int InitializeCalls { get; private set; }

        public int Activations { get; private set; }

        public void Initialize(Action? onInitialized)
        {
            InitializeCalls++;
            _pending = onInitialized;
        }

        public void FinishStartUp(bool initialised)
        {
            // The flag must be set before the callback runs, because the component reads it there
            // to decide whether to activate.
            IsInitialized = initialised;
            _pending?.Invoke();
        }

        public void ActivateApp() => Activations++;
    }
}
