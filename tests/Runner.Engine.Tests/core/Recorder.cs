/*
 * Turns the life-cycle calls a component receives into text entries such as "a.Awake", so that
 * tests can compare their order across several components sharing one list.
 */
using Runner.Engine.Core;

namespace Runner.Engine.Tests.Core;

/// <summary>Writes every life step it receives into a shared list, prefixed with its label.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Replace it before attaching the component if Awake and OnEnable are to reach the shared
    /// list.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public string Label { get; set; } = "r";

    protected internal override void Awake() => Log.Add(Label + ".Awake");
    protected internal override void OnEnable() => Log.Add(Label + ".OnEnable");
    protected internal override void Start() => Log.Add(Label + ".Start");
    protected internal override void FixedUpdate() => Log.Add(Label + ".FixedUpdate");
    protected internal override void Update() => Log.Add(Label + ".Update");
    protected internal override void LateUpdate() => Log.Add(Label + ".LateUpdate");
    protected internal override void OnDisable() => Log.Add(Label + ".OnDisable");
    protected internal override void OnDestroy() => Log.Add(Label + ".OnDestroy");
    /// <summary>
    /// The bool is written as True or False, giving "a.Pause:True".
    /// </summary>
    protected internal override void OnApplicationPause(bool paused) => Log.Add(Label + ".Pause:" + paused);
}
