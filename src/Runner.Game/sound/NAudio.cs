using System.Numerics;
using Runner.Engine.Audio;
using Runner.Engine.Core;

namespace Runner.Game.Sound;

/// <summary>
/// Short sounds at a place in the world without an emitter per sound: a fixed pool of positional sources taken in
/// turn, one flat source for one-shots, a maker of ready-set sources, and a start at a random point of a clip.
/// The pool is built by the engine's start-up hook; its state is kept in the current engine's session.
/// </summary>
public static class NAudio
{
    /// <summary>Sources in the pool built at start-up.</summary>
    public const int POOL_SIZE = 50;

    /// <summary>Within this distance a pooled sound is at full volume, unless the caller says otherwise.</summary>
    public const float DEFAULT_MIN_DISTANCE = 1f;

    /// <summary>Spread of a pooled sound in degrees, unless the caller says otherwise: a point source.</summary>
    public const float DEFAULT_SPREAD = 0f;

    private const string PoolName = "NAudio_Pool";
    private const string SourceName = "AudioLoop";

#pragma warning disable IDE1006 // The service's members are known by these names in scenes and callers.
    /// <summary>The pooled positional sources, next one first; null until the pool is built.</summary>
    public static Queue<AudioSource>? sourcePool => State.SourcePool;

    /// <summary>The object the pool's sources were made under.</summary>
    public static Transform? root => State.Root;

    private static AudioSource? _source2D
    {
        get => State.Source2D;
        set => State.Source2D = value;
    }

    /// <summary>The flat source, made again when it went with a scene.</summary>
    private static AudioSource source2D
    {
        get
        {
            if (!SceneObject.IsAlive(_source2D))
            {
                _source2D = CreateSource(loop: false, spatialBlend: 0f);
            }
            return _source2D!;
        }
    }
#pragma warning restore IDE1006

    private static NAudioState State => GameSession.Current.AudioPool;

    /// <summary>
    /// Makes the flat source now if the open scene has none yet: the first flat sound of a scene would otherwise
    /// make it in the middle of a frame of play.
    /// </summary>
    public static void PrepareFlatSource() => _ = source2D;

    /// <summary>Builds the pool with <see cref="POOL_SIZE"/> sources; the engine's start-up hook calls it.</summary>
    public static void InitializePool() => InitializePool(POOL_SIZE);

    /// <summary>
    /// Builds the pool anew with <paramref name="size"/> sources under a new "NAudio_Pool" object. The old sources
    /// are destroyed; their objects and the old pool object stay where they are.
    /// </summary>
    public static void InitializePool(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        var state = State;
        if (state.SourcePool is { Count: > 0 } old)
        {
            foreach (var source in old)
            {
                if (SceneObject.IsAlive(source)) SceneObject.Destroy(source);
            }
        }
        var pool = new Queue<AudioSource>(size);
        var poolObject = new SceneObject(PoolName);
        state.SourcePool = pool;
        state.Root = poolObject.Transform;
        for (int i = 0; i < size; i++) pool.Enqueue(CreateSource(at: poolObject.Transform));
    }

    /// <summary>
    /// A new source on its own "AudioLoop" object under <paramref name="at"/> (a scene root when null), set up and
    /// not started; <paramref name="playAtStart"/> makes it play whenever it is enabled.
    /// </summary>
    public static AudioSource CreateSource(Transform? at = null, AudioClip? clip = null, float volume = 1f, float pitch = 1f,
        bool loop = true, bool playAtStart = false, float minDistance = 1f, float spread = 0f, float spatialBlend = 1f,
        AudioMixerGroup? mixerGroup = null)
    {
        var obj = new SceneObject(SourceName);
        if (at is not null) obj.Transform.SetParent(at, worldPositionStays: false);
        obj.Transform.LocalPosition = Vector3.Zero;
        var source = obj.AddComponent<AudioSource>();
        source.Loop = loop;
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.SpatialBlend = spatialBlend;
        source.Spread = spread;
        source.MinDistance = minDistance;
        source.PlayOnAwake = playAtStart;
        source.OutputAudioMixerGroup = mixerGroup;
        return source;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="position"/> on the next pooled source, which stops what
    /// it played. With a live <paramref name="parent"/> the source moves under it and follows it from then on.
    /// Null when the volume or pitch is 0 (the pool is not advanced) or the next source has gone with its scene.
    /// </summary>
    public static AudioSource? Play(AudioClip? clip, Vector3 position, float volume = 1f, float pitch = 1f,
        float spread = DEFAULT_SPREAD, float minDistance = DEFAULT_MIN_DISTANCE, AudioMixerGroup? mixerGroup = null,
        Transform? parent = null)
    {
        if (volume == 0f || pitch == 0f) return null;
        if (State.SourcePool is null) InitializePool(POOL_SIZE);
        var source = GetNextSource();
        if (!SceneObject.IsAlive(source)) return null;

        source.Transform.Position = position;
        source.SpatialBlend = 1f;
        source.MinDistance = minDistance;
        source.Loop = false;
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Spread = spread;
        source.DopplerLevel = 0f;
        source.OutputAudioMixerGroup = mixerGroup;
        if (parent is not null && SceneObject.IsAlive(parent.SceneObject)) source.Transform.SetParent(parent, worldPositionStays: true);

        // A source still sounding from its last turn is cut off: its one-shots too, and the clip starts at 0.
        source.Stop();
        source.Play();
        return source;
    }

    /// <summary>
    /// Plays one of <paramref name="clips"/> as <see cref="Play(AudioClip, Vector3, float, float, float, float, AudioMixerGroup, Transform)"/>.
    /// With <paramref name="noRepeatSwap"/> the clip is drawn from all but the first and swapped to the front of the
    /// caller's array, so the same array never plays one clip twice in a row; it needs at least two clips.
    /// </summary>
    public static AudioSource? Play(AudioClip[] clips, Vector3 position, float volume = 1f, float pitch = 1f,
        float spread = DEFAULT_SPREAD, float minDistance = DEFAULT_MIN_DISTANCE, AudioMixerGroup? mixerGroup = null,
        Transform? parent = null, bool noRepeatSwap = false)
    {
        AudioClip clip;
        if (noRepeatSwap)
        {
            RequireClips(clips, 2);
            int k = GameEngine.Current.Random.Range(1, clips.Length);
            (clips[0], clips[k]) = (clips[k], clips[0]);
            clip = clips[0];
        }
        else
        {
            clip = PickClip(clips);
        }
        return Play(clip, position, volume, pitch, spread, minDistance, mixerGroup, parent);
    }

    /// <summary>Plays <paramref name="clip"/> once on the flat source, over whatever it already plays; returns the flat source.</summary>
    public static AudioSource Play2D(AudioClip clip, float volume = 1f)
    {
        var source = source2D;
        source.PlayOneShot(clip, volume);
        return source;
    }

    /// <summary>Plays one of <paramref name="clips"/>, drawn at random, on the flat source; returns the flat source.</summary>
    public static AudioSource Play2D(AudioClip[] clips, float volume = 1f) => Play2D(PickClip(clips), volume);

    /// <summary>
    /// Plays one of <paramref name="clips"/>, drawn at random, from a pooled positional source at the world origin.
    /// The pitch has no default here: with one, a call with only clips and a volume could mean either overload.
    /// </summary>
    public static AudioSource? Play2D(AudioClip[] clips, float volume, float pitch, float spread = 0f, float minDistance = 1f,
        AudioMixerGroup? mixerGroup = null) =>
        Play(PickClip(clips), Vector3.Zero, volume, pitch, spread, minDistance, mixerGroup, parent: null);

    /// <summary>Starts <paramref name="source"/> at a random time within its clip (from 0 to its length); nothing without a clip.</summary>
    public static void PlayRandomTime(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var clip = source.Clip;
        if (clip is null) return;
        float time = GameEngine.Current.Random.Range(0f, clip.Length);
        // Set after the start: a time set on a source that is already playing moves that sound, which the
        // restart would then throw away.
        source.Play();
        source.Time = time;
    }

    /// <summary>The head of the pool, moved to the back: the pool is taken in turn, playing or not.</summary>
    private static AudioSource GetNextSource()
    {
        var pool = State.SourcePool!;
        if (pool.Count == 0) throw new InvalidOperationException("The audio source pool holds no sources to play on.");
        var source = pool.Dequeue();
        pool.Enqueue(source);
        return source;
    }

    private static AudioClip PickClip(AudioClip[] clips)
    {
        RequireClips(clips, 1);
        return clips[GameEngine.Current.Random.Range(0, clips.Length)];
    }

    private static void RequireClips(AudioClip[] clips, int least)
    {
        ArgumentNullException.ThrowIfNull(clips);
        if (clips.Length < least)
        {
            throw new ArgumentException($"Playing from a list of clips needs at least {least}; it holds {clips.Length}.", nameof(clips));
        }
    }
}
