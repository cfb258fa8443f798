namespace Runner.Engine.Core;

/// <summary>The per-frame steps a component type overrides; the lifecycle calls only those.</summary>
[Flags]
internal enum ComponentSteps
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    ApplicationPause = 8,
}
