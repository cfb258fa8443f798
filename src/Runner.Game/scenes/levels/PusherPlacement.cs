namespace Runner.Game.Scenes.Levels;

/// <summary>
/// A ball hung over the track at depth <paramref name="Z"/> above <paramref name="X"/> that swings up to
/// <paramref name="Reach"/> either side, once there and back every <paramref name="Period"/> seconds from
/// <paramref name="Phase"/> (0 to 1) of the way in. Touching it shoves the runner <paramref name="Push"/> aside.
/// </summary>
public sealed record PusherPlacement(float Z, float X, float Reach, float Period, float Phase, float Push);
