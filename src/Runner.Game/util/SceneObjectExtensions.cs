using System.Text;
using Runner.Engine.Core;

namespace Runner.Game.Util;

/// <summary>Helpers on scene objects.</summary>
public static class SceneObjectExtensions
{
    /// <summary>"/Root/.../Name": the object's names from its root down, each after a '/'. Names are not escaped.</summary>
    public static string FullPath(this SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var builder = new StringBuilder();
        for (var t = sceneObject.Transform; t is not null; t = t.Parent)
        {
            builder.Insert(0, t.SceneObject.Name).Insert(0, '/');
        }
        return builder.ToString();
    }
}
