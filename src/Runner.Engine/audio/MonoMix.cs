using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Runner.Engine.Audio;

/// <summary>
/// Adds a run of mono samples into an interleaved stereo buffer at a steady gain per side: the mixer's loop for a
/// long sound at the device's own rate (the music), four samples at a time where the processor can.
/// </summary>
internal static class MonoMix
{
    private static readonly Vector128<int> FirstPair = Vector128.Create(0, 0, 1, 1);
    private static readonly Vector128<int> SecondPair = Vector128.Create(2, 2, 3, 3);

    /// <summary>
    /// Adds <paramref name="mono"/>, each sample times <paramref name="left"/> and <paramref name="right"/>, into
    /// <paramref name="stereo"/>, which holds two floats (left, right) for each of its samples.
    /// </summary>
    public static void AddAsStereo(Span<float> stereo, ReadOnlySpan<float> mono, float left, float right)
    {
        if (stereo.Length < mono.Length * 2) throw new ArgumentException("the stereo run is shorter than twice the mono run", nameof(stereo));
        int k = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            var gains = Vector128.Create(left, right, left, right);
            ref float from = ref MemoryMarshal.GetReference(mono);
            ref float to = ref MemoryMarshal.GetReference(stereo);
            for (; k + 4 <= mono.Length; k += 4)
            {
                var samples = Vector128.LoadUnsafe(ref from, (nuint)k);
                nuint at = (nuint)(k * 2);
                var first = Vector128.LoadUnsafe(ref to, at) + Vector128.Shuffle(samples, FirstPair) * gains;
                var second = Vector128.LoadUnsafe(ref to, at + 4) + Vector128.Shuffle(samples, SecondPair) * gains;
                first.StoreUnsafe(ref to, at);
                second.StoreUnsafe(ref to, at + 4);
            }
        }
        for (; k < mono.Length; k++)
        {
            stereo[k * 2] += mono[k] * left;
            stereo[k * 2 + 1] += mono[k] * right;
        }
    }

    /// <summary>
    /// As <see cref="AddAsStereo"/>, with the gains gliding across a mixed block of <paramref name="blockFrames"/>
    /// frames: the sample <paramref name="firstDone"/> frames into the block (counting from 1) is heard at
    /// <paramref name="fromLeft"/> plus <paramref name="changeLeft"/> times that share of the block, and so on, the
    /// block's last frame exactly at the new gain.
    /// </summary>
    public static void AddAsStereoGliding(Span<float> stereo, ReadOnlySpan<float> mono, float fromLeft, float fromRight,
        float changeLeft, float changeRight, int firstDone, int blockFrames)
    {
        if (stereo.Length < mono.Length * 2) throw new ArgumentException("the stereo run is shorter than twice the mono run", nameof(stereo));
        float perFrame = 1f / blockFrames;
        int k = 0;
        // The block's last frame takes the new gain exactly, so the vectors stop short of it.
        int vectorEnd = Math.Min(mono.Length, blockFrames - firstDone);
        if (Vector128.IsHardwareAccelerated)
        {
            var from = Vector128.Create(fromLeft, fromRight, fromLeft, fromRight);
            var change = Vector128.Create(changeLeft, changeRight, changeLeft, changeRight);
            var firstSteps = Vector128.Create(0f, 0f, 1f, 1f);
            var secondSteps = Vector128.Create(2f, 2f, 3f, 3f);
            ref float source = ref MemoryMarshal.GetReference(mono);
            ref float to = ref MemoryMarshal.GetReference(stereo);
            for (; k + 4 <= vectorEnd; k += 4)
            {
                var done = Vector128.Create((float)(firstDone + k));
                var firstGains = from + change * ((done + firstSteps) * perFrame);
                var secondGains = from + change * ((done + secondSteps) * perFrame);
                var samples = Vector128.LoadUnsafe(ref source, (nuint)k);
                nuint at = (nuint)(k * 2);
                var first = Vector128.LoadUnsafe(ref to, at) + Vector128.Shuffle(samples, FirstPair) * firstGains;
                var second = Vector128.LoadUnsafe(ref to, at + 4) + Vector128.Shuffle(samples, SecondPair) * secondGains;
                first.StoreUnsafe(ref to, at);
                second.StoreUnsafe(ref to, at + 4);
            }
        }
        for (; k < mono.Length; k++)
        {
            int done = firstDone + k;
            float t = done < blockFrames ? done * perFrame : 1f;
            stereo[k * 2] += mono[k] * (fromLeft + changeLeft * t);
            stereo[k * 2 + 1] += mono[k] * (fromRight + changeRight * t);
        }
    }
}
