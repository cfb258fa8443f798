namespace Runner.Engine.Audio;

/// <summary>The sound output of a backend.</summary>
public interface IAudioDevice
{
}
