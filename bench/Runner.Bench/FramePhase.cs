namespace Runner.Bench;

/// <summary>Which part of a level's life a measured frame belongs to.</summary>
internal enum FramePhase
{
    /// <summary>The start screen, before the run.</summary>
    Start,

    /// <summary>The runner running.</summary>
    Running,

    /// <summary>Playing, with the runner stopped: the stumble of a fail, the finish before its screen.</summary>
    Stopped,

    /// <summary>The completed screen, the celebration and the reward.</summary>
    Completed,

    /// <summary>The failed screen and its countdown.</summary>
    Failed,

    /// <summary>The frames either side of a level change, the one that builds the new scene included.</summary>
    LevelChange,

    /// <summary>None of the above (no level scene).</summary>
    Other,
}
