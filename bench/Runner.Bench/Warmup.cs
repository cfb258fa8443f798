using System.Diagnostics;
using Runner.Engine.Core;

namespace Runner.Bench;

/// <summary>
/// Runs frames before a measurement until the runtime has compiled the frame's code with full optimisation: the
/// first-tier code it starts with runs several times slower and is replaced only after the methods have been
/// called for a while, so a fixed number of fast frames is not enough.
/// </summary>
internal static class Warmup
{
    public static readonly TimeSpan MinimumTime = TimeSpan.FromSeconds(2);

    /// <summary>Steps at least <paramref name="minFrames"/> frames and for at least <see cref="MinimumTime"/>; returns the frames run.</summary>
    public static int Run(HeadlessHost host, int minFrames, float delta)
    {
        long start = Stopwatch.GetTimestamp();
        int frames = 0;
        while (frames < minFrames || Stopwatch.GetElapsedTime(start) < MinimumTime)
        {
            host.Engine.RunFrame(delta);
            frames++;
        }
        return frames;
    }
}
