using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Bench;

/// <summary>Sways its object from side to side so every frame has transforms to recompute.</summary>
internal sealed class Drifter : Component
{
    private Vector3 _origin;

    public float Phase { get; set; }

    protected internal override void Start() => _origin = Transform.LocalPosition;

    protected internal override void Update()
    {
        float t = Time.TimeSinceStart + Phase;
        Transform.LocalPosition = _origin + new Vector3(MathF.Sin(t) * 0.5f, 0f, 0f);
    }
}
