using Runner.Engine.Audio;
using Runner.Game.Music;

namespace Runner.Game.Tests.Music;

/// <summary>A level opened with a recording sound card, its tune composed and coming in.</summary>
internal sealed class MusicRig : IDisposable
{
    public const int Rate = 44100;

    public MusicRig(int level = 1, string? folder = null)
    {
        Device = new RecordingAudioDevice(Rate, Rate / 60);
        Game = new GameTestHost(folder, audio: Device);
        Runner.Game.Data.Data.User.Level = level;
        Game.Open("Level" + level);
        Player = GameSession.Of(Game.Engine).Kept<MusicPlayer>() ?? throw new InvalidOperationException("The level has no music.");
        Player.WaitForTune();
    }

    public GameTestHost Game { get; }

    public RecordingAudioDevice Device { get; }

    public MusicPlayer Player { get; }

    /// <summary>The loudest sample written over the next <paramref name="seconds"/>.</summary>
    public float PeakOver(float seconds)
    {
        int from = Device.FramesWritten;
        Game.StepSeconds(seconds);
        return Device.Peak(from, Device.FramesWritten - from);
    }

    public void Dispose() => Game.Dispose();
}
