/*
 * Builds the mesh shapes that draw list tests place in a scene, and finds the item a shape got.
 * Shape returns the renderer, which ItemOf later matches by its Source.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;

namespace Runner.Engine.Tests.Rendering;

/// <summary>Shapes placed for the draw list tests, and the item a shape got in the list.</summary>
internal static class DrawListShapes
{
    public static MeshRenderer Shape(string name, Vector3 position, Transform? parent = null, bool castsShadow = true)
    {
        var obj = new SceneObject(name);
        // Parented before the position is set, so the position counts from the parent.
        if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = position;
        var m = obj.AddComponent<MeshRenderer>();
        m.CastsShadow = castsShadow;
        return m;
    }

    public static MeshDrawItem ItemOf(WorldDrawList list, MeshRenderer renderer)
    {
        foreach (var item in list.Meshes)
        {
            if (item.Source == renderer) return item;
        }
        throw new InvalidOperationException(renderer.SceneObject.Name + " is not in the draw list");
    }
}
