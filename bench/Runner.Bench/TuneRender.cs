using System.Diagnostics;
using Runner.Engine.Audio;
using Runner.Game.Music;
using Runner.Game.Scenes;
using Runner.Game.Scenes.Levels;

namespace Runner.Bench;

/// <summary>
/// Composes the tune of every level's look, times each, and reports its length, peak and how smoothly its end
/// leads into its start; with a folder given, writes each as a 16-bit WAV file there, played twice in a row, so
/// the loop's seam can be heard and measured.
/// </summary>
internal static class TuneRender
{
    public static int Run(string[] args)
    {
        string? folder = args.Length == 2 && args[0] == "--wav" ? args[1]
            : args.Length == 0 ? null : throw new ArgumentException("tunes takes --wav FOLDER or nothing.");
        if (folder is not null) Directory.CreateDirectory(folder);
        var levels = new GameSceneOptions().LevelsDirectory;
        for (int number = 1; number <= 10; number++)
        {
            var look = LevelFileReader.ReadFile(Path.Combine(levels, $"Level{number}.json")).Look;
            var style = TuneStyles.For(look);
            long start = Stopwatch.GetTimestamp();
            var clip = TuneComposer.Compose(style, "Tune");
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var data = clip.Data;
            float peak = 0f, largestStep = 0f;
            for (int i = 0; i < data.Length; i++)
            {
                peak = MathF.Max(peak, MathF.Abs(data[i]));
                if (i > 0) largestStep = MathF.Max(largestStep, MathF.Abs(data[i] - data[i - 1]));
            }
            float seam = MathF.Abs(data[0] - data[^1]);
            Console.WriteLine($"tunes: Level {number,2} {look.Scenery,-9} {style.Tempo} bpm, {clip.Length:0.0} s, composed in {ms:0.0} ms, "
                + $"peak {peak:0.000}, seam step {seam:0.0000} (largest step inside {largestStep:0.0000})");
            if (folder is not null) WriteWav(Path.Combine(folder, $"music-level{number}.wav"), clip, passes: 2);
        }
        return 0;
    }

    private static void WriteWav(string path, AudioClip clip, int passes)
    {
        var data = clip.Data;
        int samples = data.Length * passes;
        using var file = new BinaryWriter(File.Create(path));
        file.Write("RIFF"u8);
        file.Write(36 + samples * 2);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write((short)1);
        file.Write((short)1);
        file.Write(clip.SampleRate);
        file.Write(clip.SampleRate * 2);
        file.Write((short)2);
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(samples * 2);
        for (int pass = 0; pass < passes; pass++)
        {
            foreach (float s in data) file.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
        }
    }
}
