namespace Runner.Engine.Audio;

/// <summary>One part of a mix: a clip placed <see cref="Start"/> seconds in, scaled by <see cref="Gain"/>.</summary>
public readonly record struct ClipPart(AudioClip Clip, float Start = 0f, float Gain = 1f);
