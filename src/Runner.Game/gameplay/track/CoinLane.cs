using Runner.Engine.Core;

namespace Runner.Game.Gameplay.Track;

/// <summary>
/// Coins laid behind a value row, on the far side of the gate that costs the runner value: a lane is built behind
/// each gate, both out of sight, and once the runner has its kind the lane behind the other kind's gate comes out.
/// Whoever wants the coins pays for them at the gate.
/// </summary>
public sealed class CoinLane : Component
{
    public required Player Runner { get; init; }

    /// <summary>The coins behind the row's SMART gate, out of sight until a POP runner brings them out.</summary>
    public required SceneObject BehindSmartGate { get; init; }

    /// <summary>The coins behind the row's POP gate, out of sight until a SMART runner brings them out.</summary>
    public required SceneObject BehindPopGate { get; init; }

    protected override void Update()
    {
        if (!Runner.Exists || Runner.TypeOfPlayer == TypeOfPlayer.NONE) return;
        (Runner.TypeOfPlayer == TypeOfPlayer.SMART ? BehindPopGate : BehindSmartGate).SetActive(true);
        // A runner takes its kind once, so the lane is settled for the run.
        Enabled = false;
    }
}
