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
}
