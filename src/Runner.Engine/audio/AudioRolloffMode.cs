namespace Runner.Engine.Audio;

/// <summary>How a positional sound fades with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full volume within the minimum distance, then minimum distance / distance, held from the maximum distance on.</summary>
    Logarithmic,

    /// <summary>Full volume within the minimum distance, falling in a straight line to silence at the maximum distance.</summary>
    Linear,
}
