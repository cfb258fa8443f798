using Runner.Engine.Core;

namespace Runner.Engine.Tests.Coroutines;

/// <summary>A component to start routines on, with hooks into its frame steps.</summary>
internal sealed class RoutineHost : Component
{
    public Action? OnStart;
    public Action? OnUpdate;
    public Action? OnLateUpdate;

    protected internal override void Start() => OnStart?.Invoke();

    protected internal override void Update() => OnUpdate?.Invoke();

    protected internal override void LateUpdate() => OnLateUpdate?.Invoke();

    /// <summary>Makes an object with a host on it in the host's engine.</summary>
    public static RoutineHost Create(HeadlessHost host, string name = "Runner")
    {
        return new SceneObject(host.Engine, name).AddComponent<RoutineHost>();
    }
}
