/*
 * Checks what a click on an AppButton does: it switches a named UI state, logs an error for an
 * empty track event name and pulses the phone's haptics. Each test adds a configured button,
 * invokes its click and reads the outcome from the fixture's state service, log or haptics. The
 * fixture runs as a desktop unless UsePlatform replaces it, which has to happen before the button
 * is added because the replacement brings a new engine.
 */
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Services;
using Runner.Game.UiState;

namespace Runner.Game.Tests.UiState;

public sealed class AppButtonTests : IDisposable
{
    /// <summary>
    /// Not readonly, because UsePlatform swaps it. xUnit builds a new test class instance for each
    /// case, so a swap doesn't reach the next one.
    /// </summary>
    private UiStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    private void UsePlatform(RuntimePlatform platform)
    {
        // The old fixture goes first, so its log sink is released before the new one attaches its
        // own; Dispose then only has the latest to release.
        _f.Dispose();
        _f = new UiStateFixture(platform);
    }

    /// <summary>A button under Canvas/Panel, set up before it wakes.</summary>
    private static AppButton AddButton(AppButton button)
    {
        var canvas = new SceneObject("Canvas");
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(canvas.Transform, false);
        var obj = new SceneObject("Button");
        obj.Transform.SetParent(panel.Transform, false);
        // Attached last, when the parents are in place: the resulting path /Canvas/Panel/Button is
        // the one the empty-name error is expected to quote.
        return obj.AddComponent(button);
    }

    [Theory]
    [InlineData(UIChangeState.Active, false, true)]
    [InlineData(UIChangeState.Active, true, true)]
    [InlineData(UIChangeState.Deactive, true, false)]
    [InlineData(UIChangeState.Deactive, false, false)]
    [InlineData(UIChangeState.None, true, true)]
    [InlineData(UIChangeState.None, false, false)]
    public void Click_ShouldSwitchItsStateAsConfigured(UIChangeState change, bool before, bool expected)
    {
        var button = AddButton(new AppButton { UIChangeState = change, StateName = "Settings" });
        // Seeding the state gives each setting both starting points: Active ends on from either,
        // Deactive ends off from either, and None leaves what it found.
        _f.Service.SetState(UiStateFixture.Hash("Settings"), before);

        button.OnClick.Invoke();
        Assert.Equal(expected, _f.IsOn("Settings"));
        // The second click tells setting from toggling: Active from off gives on, then on again,
        // where a toggle would go back to off.
        button.OnClick.Invoke();
        Assert.Equal(expected, _f.IsOn("Settings"));
    }

    [Fact]
    public void Click_ShouldSwitchNothingAndFetchNoService_WhenItHasNoStateChange()
    {
        var button = AddButton(new AppButton());

        button.OnClick.Invoke();

        // Asks Has instead of reading _f.Service, since that property itself fetches the service
        // through Get.
        Assert.False(_f.Engine.Services.Has<UIStateService>());
    }

    [Fact]
    public void Click_ShouldKeepTheStateNamedAtWake()
    {
        var button = AddButton(new AppButton { UIChangeState = UIChangeState.Active, StateName = "First" });
        // Renamed after the component was added, so a click that read the name afresh would switch
        // "Second".
        button.StateName = "Second";

        button.OnClick.Invoke();

        Assert.True(_f.IsOn("First"));
        Assert.False(_f.IsOn("Second"));
    }

    [Theory]
    [InlineData(true, "", true)]
    [InlineData(true, null, true)]
    [InlineData(true, "level_start", false)]
    [InlineData(false, "", false)]
    public void Click_ShouldLogTheEmptyTrackEventName_OnEveryClick(bool trackEvent, string? name, bool expectError)
    {
        UsePlatform(RuntimePlatform.IPhone);
        var button = AddButton(new AppButton
        {
            TrackEvent = trackEvent,
            TrackEventName = name!,
            UIChangeState = UIChangeState.Active,
            StateName = "RateUs",
        });

        button.OnClick.Invoke();
        button.OnClick.Invoke();

        // Two clicks give two errors, so the message isn't limited to the first. Null counts as
        // empty, and with TrackEvent off the name isn't checked.
        int expected = expectError ? 2 : 0;
        Assert.Equal(expected, _f.Logs.Count(LogLevel.Error));
        if (expectError) Assert.True(_f.Logs.Contains(LogLevel.Error, "TrackEventName of /Canvas/Panel/Button is empty"));
        // The rest of the click still runs.
        Assert.True(_f.IsOn("RateUs"));
        // One pulse per click. Neither Vibrate nor the setting is touched in this test, so both
        // have to be on by default.
        Assert.Equal(2, _f.Haptics.Pulses.Count);
    }

    [Theory]
    [InlineData(RuntimePlatform.IPhone, true, true, 1)]
    [InlineData(RuntimePlatform.Android, true, true, 1)]
    [InlineData(RuntimePlatform.Desktop, true, true, 0)]
    [InlineData(RuntimePlatform.IPhone, false, true, 0)]
    [InlineData(RuntimePlatform.Android, false, true, 0)]
    [InlineData(RuntimePlatform.IPhone, true, false, 0)]
    public void Click_ShouldTapOnlyOnPhones_WhenVibrationIsOnAndTheButtonVibrates(
        RuntimePlatform platform, bool withVibration, bool vibrate, int expectedPulses)
    {
        UsePlatform(platform);
        // Set after UsePlatform, whose new fixture resets the process.
        Game.Data.Data.Settings.WithVibration = withVibration;
        var button = AddButton(new AppButton { Vibrate = vibrate, UIChangeState = UIChangeState.Active, StateName = "Playing" });

        button.OnClick.Invoke();

        Assert.Equal(expectedPulses, _f.Haptics.Pulses.Count);
        // Assert.All passes on an empty list, so the rows that expect 0 rest on the count above.
        Assert.All(_f.Haptics.Pulses, p => Assert.Equal(HapticType.Selection, p));
        Assert.True(_f.IsOn("Playing"));
    }

    [Fact]
    public void Click_ShouldArriveFromThePointer_LikeAnyButtonClick()
    {
        var button = AddButton(new AppButton { UIChangeState = UIChangeState.Active, StateName = "Playing" });

        button.OnPointerDown(null!);
        button.OnPointerClick(null!);

        Assert.True(_f.IsOn("Playing"));
    }

    [Fact]
    public void CopiedButton_ShouldHandleEachClickOnce()
    {
        var template = AddButton(new AppButton { TrackEvent = true });
        // The template has TrackEvent on and no name, so every handled click logs one error, which
        // makes the log a click counter. Listeners carried over on top of the copy's own would
        // raise both this count and ListenerCount.
        var copy = SceneObject.Instantiate(template);

        copy.OnClick.Invoke();

        // The click step and the gamepad's rumble, each once.
        Assert.Equal(2, copy.OnClick.ListenerCount);
        Assert.Equal(1, _f.Logs.Count(LogLevel.Error));
        Assert.True(_f.Logs.Contains(LogLevel.Error, "TrackEventName of /Button(Clone) is empty"));
    }
}
