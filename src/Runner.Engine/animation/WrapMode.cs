namespace Runner.Engine.Animation;

/// <summary>What an <see cref="AnimationCurve"/> gives before its first key or after its last.</summary>
public enum WrapMode
{
    /// <summary>The value of the nearest end key, held for ever.</summary>
    Clamp,

    /// <summary>The keyed span repeats.</summary>
    Loop,

    /// <summary>The keyed span repeats, every other time backwards.</summary>
    PingPong,
}
