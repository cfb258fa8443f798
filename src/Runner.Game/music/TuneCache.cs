using Runner.Engine.Audio;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Music;

/// <summary>
/// The tunes of the last few level looks, each composed once on a worker thread: composing one takes tens of
/// milliseconds, which a level's first frame must not wait for, and a retry or the next level of the same look
/// finds it ready. Asked on the main thread only; the worker touches no engine state.
/// </summary>
internal sealed class TuneCache
{
    /// <summary>Looks kept, the open level's and the one before; each tune is some 6 MB of samples.</summary>
    public const int Capacity = 2;

    // The tunes are fixed once made and belong to no engine, as the synthesized sounds do (see SoundBank).
    private static readonly TuneCache SharedCache = new();

    private readonly List<KeyValuePair<LevelLook, Task<AudioClip>>> _tunes = new(Capacity + 1);

    public static TuneCache Shared => SharedCache;

    /// <summary>The tune of <paramref name="look"/>: ready, being composed, or started now; the latest asked is kept longest.</summary>
    public Task<AudioClip> Request(LevelLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        for (int i = 0; i < _tunes.Count; i++)
        {
            if (!_tunes[i].Key.Equals(look)) continue;
            var found = _tunes[i];
            _tunes.RemoveAt(i);
            _tunes.Add(found);
            return found.Value;
        }
        var style = TuneStyles.For(look);
        string name = "Tune " + look.Scenery;
        var task = Task.Run(() => TuneComposer.Compose(style, name));
        _tunes.Add(new KeyValuePair<LevelLook, Task<AudioClip>>(look, task));
        if (_tunes.Count > Capacity) _tunes.RemoveAt(0);
        return task;
    }
}
