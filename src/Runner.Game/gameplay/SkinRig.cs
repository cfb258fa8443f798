using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Game.Gameplay;

/// <summary>
/// The joints of one skin, posed by its animator's clips: the whole figure pivots at the feet (for a fall), the
/// body at the hips, the torso above them, the head, both shoulders and both hips.
/// </summary>
public sealed class SkinRig : Component
{
    /// <summary>Height of the hips above the feet.</summary>
    public const float HipHeight = 0.9f;

    public Transform? Figure { get; set; }
    public Transform? Body { get; set; }
    public Transform? Torso { get; set; }
    public Transform? Head { get; set; }
    public Transform? ArmLeft { get; set; }
    public Transform? ArmRight { get; set; }
    public Transform? LegLeft { get; set; }
    public Transform? LegRight { get; set; }

    /// <summary>Standing and breathing.</summary>
    public void PoseIdle(float t)
    {
        float s = MathF.Sin(t * MathF.Tau);
        Set(0f, 0f, 0f, HipHeight + s * 0.01f, 0f);
        Turn(Torso, 2f + s * 1.5f, 0f, 0f);
        Turn(Head, -2f - s, 0f, 0f);
        Turn(ArmLeft, 0f, 0f, -6f - s * 2f);
        Turn(ArmRight, 0f, 0f, 6f + s * 2f);
        Turn(LegLeft, 0f, 0f, 0f);
        Turn(LegRight, 0f, 0f, 0f);
    }

    /// <summary>One stride of each leg per cycle, arms swinging against the legs.</summary>
    public void PoseWalk(float t)
    {
        float s = MathF.Sin(t * MathF.Tau);
        float bounce = MathF.Abs(MathF.Cos(t * MathF.Tau));
        Set(0f, 0f, 0f, HipHeight + bounce * 0.07f, s * 4f);
        Turn(Torso, 8f, -s * 6f, 0f);
        Turn(Head, -6f, s * 4f, 0f);
        Turn(LegLeft, s * 38f, 0f, 0f);
        Turn(LegRight, -s * 38f, 0f, 0f);
        Turn(ArmLeft, -s * 42f, 0f, -8f);
        Turn(ArmRight, s * 42f, 0f, 8f);
    }

    /// <summary>Turned to the camera, arms up and waving, hopping from foot to foot.</summary>
    public void PoseDance(float t)
    {
        float s = MathF.Sin(t * MathF.Tau * 2f);
        float c = MathF.Cos(t * MathF.Tau);
        float hop = MathF.Abs(s);
        Set(0f, 180f + c * 25f, 0f, HipHeight + hop * 0.18f, s * 6f);
        Turn(Torso, -4f, s * 10f, 0f);
        Turn(Head, 0f, -s * 12f, s * 8f);
        Turn(ArmLeft, 0f, 0f, -150f - s * 25f);
        Turn(ArmRight, 0f, 0f, 150f - s * 25f);
        Turn(LegLeft, -hop * 30f * (s > 0f ? 1f : 0f), 0f, -6f);
        Turn(LegRight, -hop * 30f * (s < 0f ? 1f : 0f), 0f, 6f);
    }

    /// <summary>A stumble with flailing arms, then a fall flat on the face, held at the end.</summary>
    public void PoseFail(float t)
    {
        float stumble = Math.Clamp(t / 0.35f, 0f, 1f);
        float fall = Math.Clamp((t - 0.35f) / 0.45f, 0f, 1f);
        fall = fall * fall * (3f - 2f * fall);
        float flail = MathF.Sin(t * MathF.Tau * 3f) * (1f - fall);
        Set(fall * 84f + stumble * 6f, 0f, 0f, HipHeight - fall * 0.15f, 0f);
        Turn(Torso, stumble * 20f * (1f - fall), 0f, 0f);
        Turn(Head, -fall * 30f, 0f, 0f);
        Turn(ArmLeft, -80f * stumble - fall * 70f, 0f, -30f + flail * 40f);
        Turn(ArmRight, -80f * stumble - fall * 70f, 0f, 30f + flail * 40f);
        Turn(LegLeft, -stumble * 30f * (1f - fall), 0f, 0f);
        Turn(LegRight, stumble * 25f + fall * 10f, 0f, 0f);
    }

    private void Set(float figurePitch, float bodyYaw, float bodyPitch, float hipHeight, float bodyRoll)
    {
        Turn(Figure, figurePitch, 0f, 0f);
        if (Body is null) return;
        Body.LocalPosition = new Vector3(0f, hipHeight, 0f);
        Body.LocalRotation = Rotations.FromEuler(bodyPitch, bodyYaw, bodyRoll);
    }

    private static void Turn(Transform? joint, float x, float y, float z)
    {
        if (joint is not null) joint.LocalRotation = Rotations.FromEuler(x, y, z);
    }
}
