namespace Runner.Engine.Audio;

/// <summary>
/// A sound that started: its clip, the volume it started at (source volume, one-shot factor, bus, distance and
/// mute applied), its pitch, whether it was a one-shot, the frame it started in and the source that played it.
/// </summary>
public readonly record struct PlayedSound(string ClipName, float Volume, float Pitch, bool IsOneShot, long Frame, AudioSource Source);
