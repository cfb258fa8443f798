using System.Diagnostics;
using Runner.Engine.Core;
using Runner.Game;
using Runner.Game.Music;

namespace Runner.Bench;

/// <summary>
/// The running level's frame with the music on against the same frames with it off, in one run: both with a sound
/// card that takes every frame's sound, so the mixing is measured, and in alternating passes so the machine's
/// drift falls on both alike. Prints each side's median, the ratio and the bytes per frame.
/// </summary>
internal static class MusicCostHarness
{
    private const float Frame = 1f / 60f;
    private const int Passes = 3;

    public static int Run(int frames, int level)
    {
        var on = new List<double>();
        var off = new List<double>();
        long bytesOn = 0, bytesOff = 0, framesOn = 0, framesOff = 0;
        // A first pair is thrown away: the methods it runs first are still being compiled to their final code.
        for (int pass = -2; pass < Passes * 2; pass++)
        {
            bool music = (pass & 1) == 0;
            int code = LevelFrameHarness.WithDataDirectory(dir =>
            {
                if (LevelFrameHarness.StartRunning(dir, "level", level, audio: new DiscardingAudioDevice(), music: music) is not { } host) return 1;
                var player = GameSession.Of(host.Engine).Kept<MusicPlayer>();
                if (music) player?.WaitForTune();
                // Past the fade-in, so the frames measured are those of a tune playing at its level; the same time
                // without the music, so both sides measure the same stretch of the level.
                host.StepSeconds(MusicPlayer.FadeInSeconds + 0.2f, Frame);
                if (music && player is not { HasTune: true, IsOn: true })
                {
                    Console.Error.WriteLine("level --music: the tune is not playing.");
                    return 1;
                }
                var (micros, bytes, count) = Measure(host.Engine, frames);
                if (pass < 0) return 0;
                (music ? on : off).AddRange(micros);
                if (music) { bytesOn += bytes; framesOn += count; } else { bytesOff += bytes; framesOff += count; }
                return 0;
            });
            if (code != 0) return code;
        }
        double medianOn = Stats.Median([.. on]), medianOff = Stats.Median([.. off]);
        Console.WriteLine($"level --music: {Passes} passes each of up to {frames} running frames, a sound card taking every frame's sound");
        Console.WriteLine($"level --music: music off median {Stats.F(medianOff)} us, {Stats.F((double)bytesOff / framesOff)} bytes per frame");
        Console.WriteLine($"level --music: music on  median {Stats.F(medianOn)} us, {Stats.F((double)bytesOn / framesOn)} bytes per frame");
        Console.WriteLine($"level --music: on / off = {medianOn / medianOff:0.000}");
        return 0;
    }

    private static (double[] Micros, long Bytes, int Count) Measure(GameEngine engine, int frames)
    {
        var player = GameSession.Of(engine).Run!.Player;
        var micros = new List<double>(frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        while (micros.Count < frames && player.EnableMoveForward)
        {
            long start = Stopwatch.GetTimestamp();
            engine.RunFrame(Frame);
            micros.Add((Stopwatch.GetTimestamp() - start) * 1_000_000.0 / Stopwatch.Frequency);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return ([.. micros], bytes, Math.Max(1, micros.Count));
    }
}
