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

    // The turn of the last frame: frames of the same length turn by the same angles, so its sines are kept.
    private Vector3 _lastDegrees;
    private Quaternion _lastTurn = Quaternion.Identity;

    protected override void Update()
    {
        var degrees = vector * (Time.DeltaTime * speed);
        // A still frame (paused game, speed 0) leaves the transform untouched rather than rewriting it unchanged.
        if (degrees == Vector3.Zero) return;
        if (degrees != _lastDegrees)
        {
            _lastDegrees = degrees;
            _lastTurn = Rotations.FromEuler(degrees);
        }
        // Turning first and then applying the current rotation turns about the object's own axes, not the parent's.
        var turned = Quaternion.Concatenate(_lastTurn, Transform.LocalRotation);
        // Renormalised, so a prop that spins for a whole level does not drift into a skewed rotation.
        Transform.LocalRotation = Quaternion.Normalize(turned);
    }
}
