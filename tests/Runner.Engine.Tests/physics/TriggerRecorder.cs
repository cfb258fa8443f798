using Runner.Engine.Core;
using Runner.Engine.Physics;

namespace Runner.Engine.Tests.Physics;

/// <summary>Records the trigger entries its object receives, and can act on them.</summary>
internal sealed class TriggerRecorder : Component
{
    public List<string> Entered { get; } = new(64);

    public int Count { get; private set; }

    public Action<BoxCollider>? OnEnter { get; set; }

    protected internal override void OnTriggerEnter(BoxCollider other)
    {
        Count++;
        if (Entered.Count < Entered.Capacity) Entered.Add(other.SceneObject.Name);
        OnEnter?.Invoke(other);
    }
}
