using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Game.Screens;
using Runner.Game.Tests.Scenes.Interface;
using Runner.Game.UiState;
using Runner.Game.Wardrobe;

namespace Runner.Game.Tests.UiState;

/// <summary>The screens played from a gamepad: the d-pad and stick move the selection, A presses, B closes.</summary>
public sealed class PadControlsTests
{
    private static InterfaceFixture WithPad()
    {
        var f = new InterfaceFixture();
        f.Pointer.Pad.Plug(true);
        f.Step();
        return f;
    }

    // The start screen reads gear (top left), look switch (top right, a little lower), START (bottom, selected).
    [Theory]
    [InlineData(PadButton.DPadDown, nameof(LevelInterface.SettingsButton))]    // on, wrapping past the end
    [InlineData(PadButton.DPadRight, nameof(LevelInterface.SettingsButton))]
    [InlineData(PadButton.DPadUp, nameof(LevelInterface.GhostButton))]         // back
    [InlineData(PadButton.DPadLeft, nameof(LevelInterface.GhostButton))]
    public void DPad_ShouldMoveTheSelectionAsTheArrowKeysDo(PadButton button, string expected)
    {
        using var f = WithPad();
        Assert.Same(f.Ui.StartButton.SceneObject, Selected(f));

        f.Pointer.Pad.Tap(button);
        f.Step(2);

        Assert.Same(Control(f.Ui, expected).SceneObject, Selected(f));
    }

    [Fact]
    public void HeldDPad_ShouldMoveOnce_AndEachNewPressOnceMore()
    {
        using var f = WithPad();
        f.Pointer.Pad.Hold(PadButton.DPadDown);
        f.StepSeconds(2f);
        Assert.Same(f.Ui.SettingsButton.SceneObject, Selected(f));

        f.Pointer.Pad.Release(PadButton.DPadDown);
        f.Step();
        f.Pointer.Pad.Hold(PadButton.DPadDown);
        f.Step();
        Assert.Same(f.Ui.Wardrobe.OpenButton!.SceneObject, Selected(f));
    }

    public static TheoryData<float[], string> StickMoves => new()
    {
        // Each row: the stick's x, y frame by frame (pairs), and where the selection ends, from START.
        { [0.9f, 0f], nameof(LevelInterface.SettingsButton) },                        // right: on
        { [0f, 0.9f], nameof(LevelInterface.GhostButton) },                           // up: back
        { [0.3f, -0.9f], nameof(LevelInterface.SettingsButton) },                     // mostly down: on
        { [0.4f, 0f], nameof(LevelInterface.StartButton) },                           // not far enough to press
        // Held over the edge and wavering there, it presses once; back near the centre, it can press again.
        { [0.9f, 0f, 0.45f, 0f, 0.9f, 0f, 0.35f, 0f, 0.9f, 0f], nameof(LevelInterface.SettingsButton) },
        { [0.9f, 0f, 0.1f, 0f, 0.9f, 0f], WardrobeButton },
    };

    [Theory]
    [MemberData(nameof(StickMoves))]
    public void Stick_ShouldMoveTheSelectionOncePerTilt(float[] tilts, string expected)
    {
        using var f = WithPad();
        for (int i = 0; i < tilts.Length; i += 2)
        {
            f.Pointer.Pad.SetLeftStick(tilts[i], tilts[i + 1]);
            f.Step(20);
        }

        Assert.Same(Control(f.Ui, expected).SceneObject, Selected(f));
    }

    [Fact]
    public void A_ShouldSinkTheButtonWhileHeld_AndClickOnRelease()
    {
        using var f = WithPad();
        var press = f.Ui.StartButton.GetComponent<PressButton>()!;

        f.Pointer.Pad.Hold(PadButton.A);
        f.Step(3);
        Assert.True(press.ButtonPressed);
        Assert.False(f.IsOn(ScreenStates.Playing));

        f.Pointer.Pad.Release(PadButton.A);
        f.Step();
        Assert.False(press.ButtonPressed);
        Assert.True(f.IsOn(ScreenStates.Playing));
    }

    [Fact]
    public void HeldA_ShouldClickNothing_WhenThePadIsPulledOut()
    {
        using var f = WithPad();
        f.Pointer.Pad.Hold(PadButton.A);
        f.Step(2);
        f.Pointer.Pad.Plug(false);
        f.Step(2);

        Assert.False(f.IsOn(ScreenStates.Playing));
        Assert.False(f.Ui.StartButton.GetComponent<PressButton>()!.ButtonPressed);
    }

    [Fact]
    public void PadConnectedMidGame_ShouldPlayTheScreensAtOnce()
    {
        using var f = new InterfaceFixture();
        f.StepSeconds(1f);

        // The frame the pad arrives in is its first: the next press counts.
        f.Pointer.Pad.Plug(true);
        f.Step();
        f.Pointer.Pad.Tap(PadButton.A);
        f.Step(2);

        Assert.True(f.IsOn(ScreenStates.Playing));
    }

    [Theory]
    [InlineData(PadButton.B)]
    [InlineData(PadButton.Start)]
    public void BOrStart_ShouldCloseTheOpenMenu_AsEscDoes(PadButton button)
    {
        using var f = WithPad();
        var menu = f.Ui.Settings;
        f.Click(f.Ui.SettingsButton);
        f.StepSeconds(1f);
        Assert.True(menu.IsOpen);

        f.Pointer.Pad.Tap(button);
        f.Step(2);
        Assert.False(menu.IsOpen);
        f.StepSeconds(1f);
        Assert.Same(f.Ui.SettingsButton.SceneObject, Selected(f));
    }

    private static SceneObject? Selected(InterfaceFixture f) => f.Engine.Events.CurrentSelectedObject;

    // The wardrobe's button belongs to the wardrobe screen rather than to the interface's list of controls.
    private const string WardrobeButton = "Wardrobe." + nameof(WardrobeScreen.OpenButton);

    private static Component Control(LevelInterface ui, string name) => name == WardrobeButton
        ? ui.Wardrobe.OpenButton!
        : (Component)typeof(LevelInterface).GetProperty(name)!.GetValue(ui)!;
}
