namespace Runner.Game.Checking;

/// <summary>
/// One trigger volume of the track as a player sees it in one frame: its tag, where its box is across the track
/// (<see cref="Left"/> to <see cref="Right"/>) and along it (<see cref="Near"/> to <see cref="Far"/>), and what it
/// shows: a score gate's factor or a coin's value, 0 for the rest.
/// </summary>
internal readonly record struct SeenVolume(string Tag, float Left, float Right, float Near, float Far, int Amount);
