using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Game.Sound;

namespace Runner.Game.Gameplay.Track;

/// <summary>
/// A coin on the track: when the runner touches it, the run's score grows by its value, it disappears and its
/// sound plays where it was.
/// </summary>
public sealed class CoinPickup : Component
{
    /// <summary>Score the coin is worth.</summary>
    public int Value { get; set; } = 1;

    /// <summary>Played from the coin's place when it is taken; none plays nothing.</summary>
    public AudioClip? Sound { get; set; }

    public float SoundVolume { get; set; } = 1f;

    /// <summary>Where the sound comes from, relative to the coin's foot: the middle of the coin.</summary>
    public float SoundHeight { get; set; }

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (other is null || !SceneObject.ActiveSelf || other.GetComponent<Player>() is null) return;
        SceneObject.SetActive(false);
        GameSession.Current.Run?.GameManager.AddScore(Value);
        // The coin's own object has just been hidden, so the sound cannot ride on it: a pooled source plays
        // it from the coin's place instead.
        if (Sound is not null)
        {
            var at = Transform.Position;
            at.Y += SoundHeight;
            NAudio.Play(Sound, at, SoundVolume, 1f, TrackSound.Spread, TrackSound.MinDistance);
        }
    }
}
