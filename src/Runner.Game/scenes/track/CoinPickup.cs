using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Game.Gameplay;

namespace Runner.Game.Scenes.Track;

/// <summary>A coin on the track: when the runner touches it, the run's score grows by its value and it disappears.</summary>
public sealed class CoinPickup : Component
{
    /// <summary>The tag of coin volumes; none of the runner's tags, so the runner only runs its transformation check.</summary>
    public const string CoinTag = "Coin";

    /// <summary>Score the coin is worth.</summary>
    public int Value { get; set; } = 1;

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (other is null || !SceneObject.ActiveSelf || other.GetComponent<Player>() is null) return;
        SceneObject.SetActive(false);
        GameManager.Instance.AddScore(Value);
    }
}
