using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Game.Gameplay.Steering;

namespace Runner.Game.Gameplay;

/// <summary>
/// What a level's builder hands its <see cref="Player"/> in one call; each member is required, so a part left out
/// does not compile. The kind label is not among them: it belongs to the interface, which is built after the runner
/// and hands it over in a second step, <see cref="Player.ShowKindOn"/>.
/// </summary>
public sealed class PlayerParts
{
    /// <summary>The speed settings, copied into the runner when it starts.</summary>
    public required PlayerObject PlayerObject { get; init; }

    /// <summary>The value settings, copied into the runner when it starts.</summary>
    public required ItemValueObject ItemValueObject { get; init; }

    /// <summary>Skins of the SMART kind, lowest value first.</summary>
    public required SceneObject[] SmartSkins { get; init; }

    /// <summary>Skins of the POP kind, lowest value first.</summary>
    public required SceneObject[] PopSkins { get; init; }

    /// <summary>The skin worn before the first kind portal.</summary>
    public required SceneObject CurrentSkin { get; init; }

    /// <summary>The finish mark.</summary>
    public required SceneObject Target { get; init; }

    /// <summary>Played at each skin change.</summary>
    public required ParticleEffect TransformParticle { get; init; }

    /// <summary>The portal objects in the order they are passed; the runner keeps a list of its own.</summary>
    public required IReadOnlyList<SceneObject> Portals { get; init; }

    /// <summary>What steers the runner: the run's drag, keys and whatever joins them.</summary>
    public required SteeringInput Steering { get; init; }
}
