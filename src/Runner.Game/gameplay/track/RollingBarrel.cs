using System.Numerics;
using Runner.Engine.Core;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Gameplay.Track;

/// <summary>
/// A barrel rolling across the track and back. It is a pickup with its item's tag, so the runner's own rule for that
/// item is what touching it does (and hides it); this component only rolls it, turning its body as it goes.
/// </summary>
public sealed class RollingBarrel : MovingPiece
{
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>The barrel's volume: the barrel and a little round it.</summary>
    public static readonly Vector3 VolumeSize = new(1.1f, 1.3f, 1.0f);

    public required BarrelPlacement Placement { get; init; }

    /// <summary>The body that turns as the barrel rolls, about the track's length.</summary>
    public required Transform Body { get; init; }

    /// <summary>The barrel's radius, which sets how far it turns for how far it rolls.</summary>
    public required float Radius { get; init; }

    /// <summary>Where across the track <paramref name="barrel"/> is at <paramref name="time"/> on the track clock.</summary>
    public static float XAt(BarrelPlacement barrel, float time)
    {
        ArgumentNullException.ThrowIfNull(barrel);
        return TrackMotion.Between(barrel.From, barrel.To, barrel.Period, barrel.Phase, time);
    }

    protected override float Depth => Placement.Z;

    protected override void Place(float time)
    {
        float x = XAt(Placement, time);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        // Rolling without slipping: the body turns by the distance rolled over its radius. Rolling to the right
        // takes its top to the right, which is a turn the negative way about the track's length.
        float rolled = x - (Placement.From + Placement.To) / 2f;
        Body.LocalEulerAngles = new Vector3(0f, 0f, -rolled / Radius * RadToDeg);
    }
}
