using Runner.Engine.Core;
using Runner.Game.Gameplay;
using Runner.Game.Presentation.Feedback;
using Runner.Game.Sound;

namespace Runner.Game.Scenes.Feedback;

/// <summary>Builds the run's feedback: the pops, bursts and rising numbers of pickups and gates, heard through the audio pool.</summary>
internal static class FeedbackBuilder
{
    public static PickupFeedback Build(Player player)
    {
        var root = new SceneObject("Pickup Feedback");
        var pops = root.AddComponent<PickupPops>();
        var bursts = root.AddComponent<BurstPool>();
        var numbers = FloatingNumbers.Create();
        var sounds = SoundBank.Shared;
        return PickupFeedback.AddTo(player, new FeedbackParts
        {
            Player = player,
            Pops = pops,
            Bursts = bursts,
            Numbers = numbers,
            GoodSound = sounds.GoodPickup,
            BadSound = sounds.BadPickup,
            Volume = 0.75f,
        });
    }
}
