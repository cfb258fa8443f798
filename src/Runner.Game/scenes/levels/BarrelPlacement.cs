namespace Runner.Game.Scenes.Levels;

/// <summary>
/// A barrel that rolls across the track and back at depth <paramref name="Z"/>, between <paramref name="From"/> and
/// <paramref name="To"/>, once every <paramref name="Period"/> seconds from <paramref name="Phase"/> (0 to 1) of the way
/// in. It is a pickup of its item <paramref name="Tag"/>: touching it does what touching that item does.
/// </summary>
public sealed record BarrelPlacement(string Tag, float Z, float From, float To, float Period, float Phase);
