using Runner.Engine.Raylib;

namespace Runner.Engine.Raylib.Tests;

public class X11DisplayTests
{
    [Fact]
    public void Connect_ShouldReportNoDisplayAndHoldNothing_WhenTheDisplayCannotBeReached()
    {
        // A display number no test machine runs; without libX11 at all the answer is null instead.
        using var display = new X11Display();

        bool? connected = display.Connect(":9999");

        Assert.NotEqual(true, connected);
        // Nothing is held, so closing must not hand libX11 a null connection (which it would crash on), even twice.
        display.Dispose();
        display.Dispose();
    }
}
