using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Game.Util;

/// <summary>Spins its object about its own axes, at <see cref="vector"/> degrees per second times <see cref="speed"/>, in game time.</summary>
public sealed class Rotating : Component
{
    /// <summary>Multiplier of the turn rate.</summary>
    public float speed;

    /// <summary>Degrees per second about the object's own x, y and z axes, before <see cref="speed"/>.</summary>
    public Vector3 vector;

    protected override void Update()
    {
        var degrees = vector * (Time.DeltaTime * speed);
        // A still frame (paused game, speed 0) leaves the transform untouched rather than rewriting it unchanged.
        if (degrees == Vector3.Zero) return;
        // Turning first and then applying the current rotation turns about the object's own axes, not the parent's.
        var turned = Quaternion.Concatenate(Rotations.FromEuler(degrees), Transform.LocalRotation);
        // Renormalised, so a prop that spins for a whole level does not drift into a skewed rotation.
        Transform.LocalRotation = Quaternion.Normalize(turned);
    }
}
