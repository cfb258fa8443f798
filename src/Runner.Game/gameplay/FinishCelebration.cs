using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Game.Gameplay;
using Runner.Game.Presentation;

namespace Runner.Game.Gameplay;

/// <summary>When the runner reports the finish, confetti bursts over the finish arch and the camera turns to watch the dance.</summary>
public sealed class FinishCelebration : Component
{
    private bool _done;

    public Player? Player { get; set; }

    public ParticleEffect? Confetti { get; set; }

    public RunnerCamera? Camera { get; set; }

    protected override void Update()
    {
        if (_done || Player is null || !Player.isNextLevel) return;
        _done = true;
        if (Confetti is not null)
        {
            Confetti.Clear();
            Confetti.Play();
        }
        if (Camera is not null) Camera.Celebrating = true;
    }
}
