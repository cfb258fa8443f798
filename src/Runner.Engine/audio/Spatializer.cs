using System.Numerics;

namespace Runner.Engine.Audio;

/// <summary>Turns a source's settings and place relative to the listener into a volume and left/right gains.</summary>
internal static class Spatializer
{
    /// <summary>The positional gain (0..1) at <paramref name="distance"/> from the listener.</summary>
    public static float Rolloff(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance) return 1f;
        float max = MathF.Max(minDistance, maxDistance);
        if (mode == AudioRolloffMode.Linear)
        {
            return distance >= max ? 0f : (max - distance) / (max - minDistance);
        }
        // The curve stops falling at the maximum distance, so a far sound stays faintly audible.
        return minDistance / MathF.Min(distance, max);
    }

    /// <summary>
    /// The source's volume (before panning) and the gains of the two output channels. The flat part uses the
    /// source's stereo pan; the positional part fades with distance and pans by where the source lies along the
    /// listener's right vector, narrowed by the spread (0 = a point, 180 degrees = everywhere).
    /// </summary>
    public static void Compute(AudioSource source, Vector3 listenerPosition, Vector3 listenerRight, float scale,
        out float volume, out float left, out float right)
    {
        float gain = source.Volume * scale * (source.OutputAudioMixerGroup?.Volume ?? 1f);
        float pan = source.PanStereo;
        float blend = source.SpatialBlend;
        if (blend > 0f)
        {
            var offset = source.Transform.Position - listenerPosition;
            float distance = offset.Length();
            float positional = Rolloff(source.RolloffMode, distance, source.MinDistance, source.MaxDistance);
            float side = 0f;
            if (distance > 1e-5f)
            {
                float narrowing = MathF.Cos(source.Spread * (MathF.PI / 360f));
                side = Math.Clamp(Vector3.Dot(offset / distance, listenerRight), -1f, 1f) * narrowing;
            }
            gain *= 1f + (positional - 1f) * blend;
            pan += (side - pan) * blend;
        }
        if (source.Mute) gain = 0f;
        volume = gain;
        left = pan > 0f ? gain * (1f - pan) : gain;
        right = pan < 0f ? gain * (1f + pan) : gain;
    }
}
