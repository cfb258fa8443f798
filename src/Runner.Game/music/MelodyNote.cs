namespace Runner.Game.Music;

/// <summary>One note of a tune: where it starts and how long it lasts in eighth notes from the loop's start, and its step in the melody's scale.</summary>
internal readonly record struct MelodyNote(int StartEighth, int LengthEighths, int Step);
