using Runner.Engine.Audio;
using Runner.Game.Music;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Scenes.Audio;

/// <summary>Builds the level's background music: one flat looping source and the player that gives it its look's tune.</summary>
internal static class MusicBuilder
{
    public static MusicPlayer Build(LevelLook look)
    {
        var obj = Shapes.Empty(null, "Music");
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        // The most important voice, so a crowd of effects never takes the music over.
        source.Priority = 0;
        return obj.AddComponent(new MusicPlayer { Look = look, Source = source });
    }
}
