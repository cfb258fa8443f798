using Runner.Engine.Core;

namespace Runner.Engine.Platform;

/// <summary>What the game knows of the device: its platform, language and frame rate target.</summary>
public sealed class PlatformInfo
{
    public PlatformInfo(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Platform = options.Platform;
    }

    public RuntimePlatform Platform { get; set; }

    /// <summary>Frames per second the host aims for; -1 lets it pick.</summary>
    public int TargetFrameRate { get; set; } = 60;
}
