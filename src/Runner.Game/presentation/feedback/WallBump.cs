using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Game.Gameplay;

namespace Runner.Game.Presentation.Feedback;

/// <summary>On the runner: touching a wall knocks, and the camera jolts, so the stop is felt as well as seen.</summary>
public sealed class WallBump : Component
{
    /// <summary>The camera that jolts.</summary>
    public required RunnerCamera Camera { get; init; }

    /// <summary>The runner's own flat source of the knock: it is the player's body that meets the wall.</summary>
    public required AudioSource Sound { get; init; }

    /// <summary>How hard the camera jolts (1 a firm bump).</summary>
    public float Strength { get; set; } = 1f;

    /// <summary>Walls touched so far in this run.</summary>
    public int Bumps { get; private set; }

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (other is null || !TrackTags.IsWall(other.SceneObject.Tag)) return;
        Bumps++;
        Sound.Play();
        Camera.Shake(Strength);
    }
}
