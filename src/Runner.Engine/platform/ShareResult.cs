namespace Runner.Engine.Platform;

/// <summary>How a share request ended.</summary>
public enum ShareResult
{
    Shared,
    NotShared,

    /// <summary>The platform cannot tell whether the player shared.</summary>
    Undetermined,
}
