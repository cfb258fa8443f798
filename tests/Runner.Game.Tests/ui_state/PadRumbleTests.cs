using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Engine.Platform;
using Runner.Game.UiState;

namespace Runner.Game.Tests.UiState;

/// <summary>A click rumbles a connected gamepad while the vibration setting is on; the haptic tap stays the phones'.</summary>
public sealed class PadRumbleTests : IDisposable
{
    private readonly UiStateFixture _f = new(RuntimePlatform.Desktop);
    private readonly ScriptedInputSource _input = new();

    public PadRumbleTests() => _f.Engine.InputSource = _input;

    public void Dispose() => _f.Dispose();

    private static AppButton AddButton(AppButton button) => new SceneObject("Button").AddComponent(button);

    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(false, true, true, 0)]    // vibration off in the settings
    [InlineData(true, false, true, 0)]    // no pad
    [InlineData(true, true, false, 0)]    // a button that gives no haptic gives no rumble either
    public void Click_ShouldRumbleThePad_OnlyWhileVibrationIsOnAndAPadIsConnected(
        bool withVibration, bool padConnected, bool vibrate, int expected)
    {
        Game.Data.Data.Settings.WithVibration = withVibration;
        _input.Pad.Plug(padConnected);
        _f.Host.Step();
        var button = AddButton(new AppButton { Vibrate = vibrate, UIChangeState = UIChangeState.Active, StateName = "Playing" });

        button.OnClick.Invoke();

        Assert.Equal(expected, _input.Pad.Rumbles.Count);
        Assert.All(_input.Pad.Rumbles, r => Assert.Equal(new PadRumbleRequest(PadRumble.Low, PadRumble.High, PadRumble.Seconds), r));
        // The desktop sends no haptic tap, and the rest of the click runs as before.
        Assert.Empty(_f.Haptics.Pulses);
        Assert.True(_f.IsOn("Playing"));
    }

    [Fact]
    public void Rumble_ShouldFollowTheSettingAsItIsSwitched()
    {
        _input.Pad.Plug(true);
        _f.Host.Step();
        var button = AddButton(new AppButton());

        Game.Data.Data.Settings.WithVibration = false;
        button.OnClick.Invoke();
        Game.Data.Data.Settings.WithVibration = true;
        button.OnClick.Invoke();

        Assert.Single(_input.Pad.Rumbles);
    }

    [Fact]
    public void CopiedButton_ShouldRumbleOncePerClick()
    {
        _input.Pad.Plug(true);
        _f.Host.Step();
        var copy = SceneObject.Instantiate(AddButton(new AppButton()));

        copy.OnClick.Invoke();

        Assert.Single(_input.Pad.Rumbles);
    }

    [Fact]
    public void PadClick_ShouldRumble_InTheWholeGame()
    {
        using var game = new GameTestHost().Open();
        game.Pointer.Pad.Plug(true);
        game.Step(UIPanel.FrameUpdate);

        // START is selected: the pad's A clicks it.
        game.Pointer.Pad.Tap(PadButton.A);
        game.Step(2);

        Assert.True(game.IsStateOn(ScreenStates.Playing));
        Assert.Single(game.Pointer.Pad.Rumbles);
    }
}
