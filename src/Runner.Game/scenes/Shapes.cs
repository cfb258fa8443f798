using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;

namespace Runner.Game.Scenes;

/// <summary>Makes the coloured primitives the world is built from.</summary>
internal static class Shapes
{
    /// <summary>A new object under <paramref name="parent"/> (or at the root) drawing one primitive.</summary>
    public static SceneObject Part(SceneObject? parent, string name, PrimitiveShape shape, Vector3 localPosition,
        Vector3 scale, Color color, bool shadow = false, Vector3 euler = default)
    {
        var obj = Empty(parent, name, localPosition);
        obj.Transform.LocalScale = scale;
        if (euler != Vector3.Zero) obj.Transform.LocalEulerAngles = euler;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.CastsShadow = shadow;
        return obj;
    }

    /// <summary>A new empty object (a pivot or a group) under <paramref name="parent"/> or at the root.</summary>
    public static SceneObject Empty(SceneObject? parent, string name, Vector3 localPosition = default)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    public static SceneObject Cube(SceneObject? parent, string name, Vector3 at, Vector3 scale, Color color, bool shadow = false) =>
        Part(parent, name, PrimitiveShape.Cube, at, scale, color, shadow);

    public static SceneObject Sphere(SceneObject? parent, string name, Vector3 at, float diameter, Color color, bool shadow = false) =>
        Part(parent, name, PrimitiveShape.Sphere, at, new Vector3(diameter), color, shadow);
}
