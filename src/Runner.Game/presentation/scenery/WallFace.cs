using System.Numerics;
using Runner.Engine.Core;
using Runner.Game.Gameplay;

namespace Runner.Game.Presentation.Scenery;

/// <summary>
/// Keeps a wall's face where the runner stops. A wall only stops steering into it once the runner has entered its
/// volume, so a runner already in the wall's lane where it begins, or one flung into it within a frame, goes on
/// inside the wall's stretch. The face then gives way to the runner's side, just before the runner would reach
/// it, and stays there: the runner slides along the wall instead of running through it.
/// </summary>
public sealed class WallFace : Component
{
    /// <summary>How far before the wall's start a runner in its lane begins to push the face aside, in world units.</summary>
    public const float Lead = 1f;

    /// <summary>Room left between the face and the runner's side.</summary>
    public const float Gap = 0.01f;

    /// <summary>How far the stripes stand proud of the block, so they never flicker into it.</summary>
    private const float StripeProud = 0.012f;

    /// <summary>How thick the stripes on the face are.</summary>
    public const float StripeDepth = 0.02f;

    /// <summary>How far the cap reaches over the block's outer side and ends.</summary>
    private const float CapOverhang = 0.05f;

    /// <summary>The narrowest the wall gets, however far the runner pushes its face.</summary>
    private const float NarrowestWidth = 0.2f;

    private float _face = float.NaN;

    /// <summary>The runner whose side the face keeps clear of.</summary>
    public required Transform Runner { get; init; }

    /// <summary>The wall's body, its white cap and the holder of the stripes on its face.</summary>
    public required Transform Block { get; init; }

    public required Transform Cap { get; init; }

    public required Transform Stripes { get; init; }

    /// <summary>True for a wall at the left edge of the track, whose face looks right.</summary>
    public required bool OnLeft { get; init; }

    /// <summary>The track's edge the wall stands on, world x.</summary>
    public required float Outer { get; init; }

    /// <summary>Where the face stands while nothing pushes it: the inner side of the wall's volume, world x.</summary>
    public required float Line { get; init; }

    /// <summary>The depths the wall runs between.</summary>
    public required float From { get; init; }

    public required float To { get; init; }

    /// <summary>Where the face stands now, world x.</summary>
    public float FaceX => float.IsNaN(_face) ? Line : _face;

    /// <summary>Lays the block, its cap and its stripes out for a face at <paramref name="x"/> (world x).</summary>
    public void ShowFaceAt(float x)
    {
        _face = x;
        // Towards the track's middle, where the runner is.
        float inward = OnLeft ? 1f : -1f;
        float origin = Transform.Position.X;
        SetSpan(Block, Outer, x - inward * StripeProud, origin);
        SetSpan(Cap, Outer - inward * CapOverhang, x, origin);
        var stripes = Stripes.LocalPosition;
        Stripes.LocalPosition = new Vector3(x - inward * StripeDepth / 2f - origin, stripes.Y, stripes.Z);
    }

    protected override void LateUpdate()
    {
        var at = Runner.Position;
        var half = TrackTags.RunnerColliderSize * 0.5f;
        float front = at.Z + half.Z;
        if (at.Z - half.Z > To || front < From - Lead) return;
        float face = FaceX;
        float side = OnLeft ? at.X - half.X - Gap : at.X + half.X + Gap;
        if (OnLeft ? side >= face : side <= face) return;

        // Ahead of the wall the face eases aside as the runner closes in, so it is clear by the time it arrives.
        float reach = front >= From ? 1f : 1f - (From - front) / Lead;
        float wanted = Line + (side - Line) * reach;
        face = OnLeft ? MathF.Max(MathF.Min(face, wanted), Outer + NarrowestWidth) : MathF.Min(MathF.Max(face, wanted), Outer - NarrowestWidth);
        if (face != _face) ShowFaceAt(face);
    }

    private static void SetSpan(Transform part, float a, float b, float origin)
    {
        var position = part.LocalPosition;
        var scale = part.LocalScale;
        part.LocalPosition = new Vector3((a + b) / 2f - origin, position.Y, position.Z);
        part.LocalScale = new Vector3(MathF.Abs(b - a), scale.Y, scale.Z);
    }
}
