namespace Runner.Engine.Core;

/// <summary>Where a component is in its life.</summary>
internal enum ComponentLife
{
    /// <summary>Added, not woken yet: its object has not been active in the hierarchy.</summary>
    Created,
    /// <summary>Woken; may be enabled or disabled, started or not.</summary>
    Awake,
    /// <summary>Destroyed: no more steps run.</summary>
    Destroyed,
}
