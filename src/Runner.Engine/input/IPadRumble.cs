namespace Runner.Engine.Input;

/// <summary>An input source whose gamepad can rumble.</summary>
public interface IPadRumble
{
    /// <summary>
    /// Runs the pad's two motors for a while: <paramref name="low"/> the heavy one, <paramref name="high"/> the
    /// light one, each 0..1. The engine passes clean values and calls only while a pad is connected.
    /// </summary>
    void Rumble(float low, float high, float seconds);
}
