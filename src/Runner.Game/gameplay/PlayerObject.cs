namespace Runner.Game.Gameplay;

/// <summary>The runner's speed settings, filled in from the level when its scene is built.</summary>
public sealed class PlayerObject
{
    /// <summary>Forward speed in world units per second.</summary>
    public float speedForward;

    /// <summary>Sideways movement in world units per screen pixel the finger moves.</summary>
    public float speedHorizontal;

    /// <summary>Yaw of the skin while steering, in degrees.</summary>
    public float skinRotation;
}
