using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Game.Util;

namespace Runner.Game.Tests.Util;

public class TimeControllerTests
{
    public static TheoryData<string, float, int, float> Presses => new()
    {
        // keys held, time scale before, frames held, time scale after
        { "S", 1f, 60, 1.6f },     // 0.01 a frame: a second at 60 frames adds 0.6
        { "A", 1f, 30, 0.7f },
        { "AS", 1.3f, 120, 1.3f }, // slower and faster together cancel out
        { "AS", 0f, 10, 0f },      // even at a stopped clock
        { "D", 0.2f, 1, 1f },      // back to normal speed
        { "SD", 0.4f, 5, 1f },
        { "ASD", 3f, 5, 1f },      // reset comes last, whatever else is held
        { "A", 1f, 300, 0f },      // held long: stops at 0 and goes no lower
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Keys_ShouldSlowSpeedUpAndReset_InThatOrderEachFrame(string keys, float start, int frames, float expected)
    {
        GameProcess.ResetForTests();
        var host = new HeadlessHost();
        var input = new ScriptedInputSource();
        host.Engine.InputSource = input;
        new SceneObject(host.Engine, "Time Controller").AddComponent<TimeController>();
        host.Step();
        host.Engine.Clock.TimeScale = start;

        foreach (char key in keys) input.HoldKey(key switch { 'A' => KeyCode.A, 'S' => KeyCode.S, _ => KeyCode.D });
        host.Step(frames);

        Assert.Equal(expected, host.Engine.Clock.TimeScale, 3);
        foreach (char key in keys) input.ReleaseKey(key switch { 'A' => KeyCode.A, 'S' => KeyCode.S, _ => KeyCode.D });
        host.Step(10);
        Assert.Equal(expected, host.Engine.Clock.TimeScale, 3);
    }
}
