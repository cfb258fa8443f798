/*
 * Each helper builds a new vector from two components of its argument and the given value; the
 * caller's vector, passed by value, stays as it was.
 */
using System.Numerics;

namespace Runner.Game.Util;

/// <summary>Copies of a vector with one component replaced.</summary>
public static class AppVectorExtensions
{
    public static Vector3 WithX(this Vector3 vector, float value) => new(value, vector.Y, vector.Z);

    public static Vector3 WithY(this Vector3 vector, float value) => new(vector.X, value, vector.Z);

    public static Vector3 WithZ(this Vector3 vector, float value) => new(vector.X, vector.Y, value);
}
