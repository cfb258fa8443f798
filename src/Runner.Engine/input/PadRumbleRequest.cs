namespace Runner.Engine.Input;

/// <summary>One rumble asked of a pad: the heavy and the light motor's strength (0..1) and how long, in seconds.</summary>
public readonly record struct PadRumbleRequest(float Low, float High, float Seconds);
