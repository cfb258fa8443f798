using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Game.Gameplay;
using Runner.Game.Presentation.Feedback;

namespace Runner.Game.Wardrobe;

/// <summary>What the runner's looks are drawn with, handed over in one piece when the runner is built.</summary>
public sealed class LookWearParts
{
    public required Player Player { get; init; }

    /// <summary>Every skin of the runner, the neutral one first.</summary>
    public required SceneObject[] Skins { get; init; }

    /// <summary>The head joint of each skin, in the order of <see cref="Skins"/>.</summary>
    public required Transform[] Heads { get; init; }

    /// <summary>How far above the crown a hat sits on each skin, clear of the skin's own headwear.</summary>
    public required float[] HatLifts { get; init; }

    /// <summary>The shirt parts of every skin (chest, shoulders, sleeves).</summary>
    public required MeshRenderer[] Shirts { get; init; }

    /// <summary>The trouser parts of every skin (hips, thighs, shins).</summary>
    public required MeshRenderer[] Trousers { get; init; }

    /// <summary>One hat object for each <see cref="HatShape"/>, indexed by it; the slot of None is empty.</summary>
    public required SceneObject?[] Hats { get; init; }

    /// <summary>Every renderer of each hat, by shape, with the role of its colour (false: the main colour, true: the accent).</summary>
    public required HatPaint[] HatPaints { get; init; }

    /// <summary>The trail's puffs: a pooled particle effect behind the runner.</summary>
    public required ParticleEffect Trail { get; init; }

    /// <summary>The pickup feedback whose sparks the sparks looks paint; none for a runner without it.</summary>
    public PickupFeedback? Feedback { get; init; }
}
