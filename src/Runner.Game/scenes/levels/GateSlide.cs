namespace Runner.Game.Scenes.Levels;

/// <summary>
/// How the seam between the two gates of a row slides from side to side: up to <paramref name="Reach"/> either side
/// of where the file puts it, once there and back every <paramref name="Period"/> seconds, starting
/// <paramref name="Phase"/> (0 to 1) of the way into its motion when the runner sets off.
/// </summary>
public sealed record GateSlide(float Reach, float Period, float Phase);
