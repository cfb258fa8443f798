using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Game.Presentation.Scenery;

/// <summary>Lets a prop rise and fall gently about the height it was placed at, so it reads as something to collect.</summary>
public sealed class Bobbing : Component
{
    private float _phase;
    private float _baseHeight;

    /// <summary>How far it rises and falls, in world units.</summary>
    public float BobHeight { get; set; } = 0.12f;

    /// <summary>Bobs per second.</summary>
    public float BobRate { get; set; } = 0.8f;

    /// <summary>Where in its bob it starts (0..1), so a row of pickups does not move in step.</summary>
    public float StartPhase { get; set; }

    protected override void Start()
    {
        _baseHeight = Transform.LocalPosition.Y;
        _phase = StartPhase;
    }

    protected override void Update()
    {
        _phase += Time.DeltaTime * BobRate;
        if (_phase > 1f) _phase -= MathF.Floor(_phase);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, _baseHeight + MathF.Sin(_phase * MathF.Tau) * BobHeight, p.Z);
    }
}
