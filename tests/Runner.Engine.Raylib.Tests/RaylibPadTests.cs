/*
 * Checks the RaylibPad.Buttons table, indexed by PadButton: it must be complete, free of
 * duplicates and arranged by the buttons' places.
 */
using Raylib_cs;
using Runner.Engine.Input;

namespace Runner.Engine.Raylib.Tests;

public sealed class RaylibPadTests
{
    [Fact]
    public void Buttons_ShouldGiveEveryPadButtonItsOwnRaylibButton()
    {
        var buttons = RaylibPad.Buttons;
        // A button added to the enum before Count without a table entry fails here.
        Assert.Equal((int)PadButton.Count, buttons.Length);
        var seen = new HashSet<GamepadButton>();
        for (int i = 1; i < buttons.Length; i++)
        {
            // Unknown is the enum's zero value, so a slot left unset in the array is caught here.
            Assert.NotEqual(GamepadButton.Unknown, buttons[i]);
            // Add returns false on a repeat; with a shared button, one press would count as two
            // engine buttons.
            Assert.True(seen.Add(buttons[i]), $"{(PadButton)i} shares {buttons[i]}");
        }
    }

    [Theory]
    // By the face buttons' places, whatever the pad prints on them.
    [InlineData(PadButton.A, GamepadButton.RightFaceDown)]
    [InlineData(PadButton.B, GamepadButton.RightFaceRight)]
    [InlineData(PadButton.Start, GamepadButton.MiddleRight)]
    [InlineData(PadButton.DPadLeft, GamepadButton.LeftFaceLeft)]
    [InlineData(PadButton.DPadUp, GamepadButton.LeftFaceUp)]
    public void Buttons_ShouldMapByPlaceOnThePad(PadButton engine, GamepadButton raylib)
    {
        Assert.Equal(raylib, RaylibPad.Buttons[(int)engine]);
    }
}
