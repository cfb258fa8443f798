using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Game.Gameplay;

namespace Runner.Game.Sound;

/// <summary>
/// On the runner: rings a chime from the gate it passes through, once per portal row, never the same chime
/// twice in a row. It sits on the runner rather than on the gates because the runner's own trigger step hides
/// the row it passed before the gate would hear about it.
/// </summary>
public sealed class GateChime : Component
{
    private AudioClip[] _clips = Array.Empty<AudioClip>();
    private Transform? _lastRow;

    /// <summary>The chimes; kept as a copy of its own, since each pass reorders them.</summary>
    public IReadOnlyList<AudioClip> Clips
    {
        get => _clips;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var copy = new AudioClip[value.Count];
            for (int i = 0; i < copy.Length; i++) copy[i] = value[i];
            _clips = copy;
        }
    }

    public float Volume { get; set; } = 1f;

    /// <summary>Adds a chime with <paramref name="clips"/> at <paramref name="volume"/> to the runner's object.</summary>
    public static GateChime AddTo(SceneObject runner, IReadOnlyList<AudioClip> clips, float volume)
    {
        ArgumentNullException.ThrowIfNull(runner);
        var chime = runner.AddComponent<GateChime>();
        chime.Clips = clips;
        chime.Volume = volume;
        return chime;
    }

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (other is null || !TrackTags.IsPortal(other.SceneObject.Tag)) return;
        // Brushing both gates of a row where they meet is still one pass.
        var row = other.Transform.Parent;
        if (row is not null && ReferenceEquals(row, _lastRow)) return;
        _lastRow = row;
        if (_clips.Length == 0) return;

        var at = other.Transform.Position;
        at.Y += other.Size.Y * 0.5f;
        if (_clips.Length == 1) NAudio.Play(_clips[0], at, Volume, 1f, TrackSound.Spread, TrackSound.MinDistance);
        else NAudio.Play(_clips, at, Volume, 1f, TrackSound.Spread, TrackSound.MinDistance, noRepeatSwap: true);
    }
}
