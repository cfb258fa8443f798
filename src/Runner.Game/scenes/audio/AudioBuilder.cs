using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Game.Gameplay;
using Runner.Game.Sound;

namespace Runner.Game.Scenes.Audio;

/// <summary>Builds the run's sound cue controller with one flat source per cue.</summary>
internal static class AudioBuilder
{
    public static AudioController Build()
    {
        var bank = SoundBank.Shared;
        var obj = Shapes.Empty(null, "Audio");
        var controller = obj.AddComponent<AudioController>();
        controller.audioSourceTransformation = Source(obj, "Transformation", bank.Transformation, 0.8f);
        controller.audioSourceLevelCompleted = Source(obj, "Level Completed", bank.LevelCompleted, 0.9f);
        var items = new AudioSource[bank.Pickups.Count];
        for (int i = 0; i < items.Length; i++) items[i] = Source(obj, "Pickup " + (i + 1), bank.Pickups[i], 0.7f);
        controller.audioSourceItemArray = items;
        NAudio.PrepareFlatSource();
        return controller;
    }

    private static AudioSource Source(SceneObject parent, string name, AudioClip clip, float volume)
    {
        var source = Shapes.Empty(parent, name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        // Flat cues: they belong to the player, not to a place on the track.
        source.SpatialBlend = 0f;
        source.Loop = false;
        source.PlayOnAwake = false;
        return source;
    }
}
