using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Sound;

namespace Runner.Game.Tests.Sound;

/// <summary>
/// A fresh process with an engine whose start-up hook built the sound pool, as the game's start-up does, and an
/// open empty scene ("Room"; "OtherRoom" can be loaded in its place). Optionally a recording output device.
/// </summary>
internal sealed class PoolFixture : IDisposable
{
    public const int Rate = 1000;

    public PoolFixture(bool withDevice = false)
    {
        GameProcess.ResetForTests();
        Device = withDevice ? new RecordingAudioDevice(48000) : null;
        Host = new HeadlessHost(new EngineOptions { InMemoryPrefs = true, Seed = 1, AudioDevice = Device });
        Logs = MemoryLogSink.Attach();
        Engine.Scenes.Register("Room", _ => { });
        Engine.Scenes.Register("OtherRoom", _ => { });
        Engine.Scenes.BeforeFirstSceneLoad += NAudio.InitializePool;
        Load("Room");
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public RecordingAudioDevice? Device { get; }

    public MemoryLogSink Logs { get; }

    public PlayedSoundLog Played => Engine.Audio.PlayedSounds;

    public void Load(string scene)
    {
        Engine.Scenes.LoadScene(scene);
        Host.Step();
    }

    /// <summary>A silent clip of <paramref name="seconds"/>; with <paramref name="level"/> a constant tone that shows in the output.</summary>
    public static AudioClip Clip(string name, float seconds = 1f, float level = 0f)
    {
        var samples = new float[(int)(seconds * Rate)];
        Array.Fill(samples, level);
        return new AudioClip(name, samples, 1, Rate);
    }

    public void Dispose() => Logs.Dispose();
}
