using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Game.Presentation;

namespace Runner.Game.Gameplay;

/// <summary>When the runner reports the finish, confetti bursts over the finish arch and the camera turns to watch the dance.</summary>
public sealed class FinishCelebration : Component
{
    private bool _done;

    public required Player Player { get; init; }

    /// <summary>The finish arch's confetti; a finish built without one celebrates with the camera alone.</summary>
    public required ParticleEffect? Confetti { get; init; }

    public required RunnerCamera Camera { get; init; }

    protected override void Update()
    {
        if (_done || !Player.isNextLevel) return;
        _done = true;
        if (Confetti is not null)
        {
            Confetti.Clear();
            Confetti.Play();
        }
        Camera.Celebrating = true;
    }
}
