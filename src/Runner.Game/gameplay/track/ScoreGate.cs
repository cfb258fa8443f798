using Runner.Engine.Core;
using Runner.Engine.Physics;

namespace Runner.Game.Gameplay.Track;

/// <summary>
/// One gate of a multiplier row: the runner passing through it multiplies the run's score by <see cref="Factor"/>.
/// The gates of a row share one <see cref="ScoreGateRow"/>, so brushing two of them where they meet still
/// multiplies once.
/// </summary>
public sealed class ScoreGate : Component
{
    public int Factor { get; set; } = 1;

    public ScoreGateRow? Row { get; set; }

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (other is null || other.GetComponent<Player>() is null) return;
        var row = Row;
        if (row is null || !row.Exists || row.Used) return;
        row.Used = true;
        GameSession.Current.Run?.GameManager.MultiplyScore(Factor);
        row.Announce(Factor);
        // Passed gates leave the track, as portal rows do once the runner is through them.
        row.SceneObject.SetActive(false);
    }
}
