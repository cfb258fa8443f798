using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Physics;

namespace Runner.Engine.Tests.Physics;

/// <summary>A headless engine with helpers to place a runner and gates and run one fixed step per frame.</summary>
internal sealed class TriggerFixture
{
    public HeadlessHost Host { get; } = new();

    public TriggerSystem Triggers => Host.Engine.Triggers;

    /// <summary>One frame of exactly one fixed step.</summary>
    public void FixedStep() => Host.Step(1, GameClock.FixedStep);

    public static SceneObject Runner(Vector3 position, string name = "Runner")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<Rigidbody>();
        obj.AddComponent<BoxCollider>();
        obj.AddComponent<TriggerRecorder>();
        return obj;
    }

    /// <summary>A thin gate across the track: 4 wide, 4 high, 0.1 deep.</summary>
    public static SceneObject Gate(string name, float z, Vector3? size = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0, 0, z);
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size ?? new Vector3(4, 4, 0.1f);
        collider.IsTrigger = true;
        obj.AddComponent<TriggerRecorder>();
        return obj;
    }

    public static TriggerRecorder Recorder(SceneObject obj) => obj.GetComponent<TriggerRecorder>()!;

    /// <summary>Tests the runner where it stands, then moves it and tests again.</summary>
    public void Sweep(SceneObject runner, Vector3 from, Vector3 to)
    {
        runner.Transform.Position = from;
        FixedStep();
        runner.Transform.Position = to;
        FixedStep();
    }
}
