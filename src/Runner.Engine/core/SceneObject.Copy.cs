using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Runner.Engine.Core;

public sealed partial class SceneObject
{
    /// <summary>
    /// Makes a deep copy of a template's object tree and its components' fields. References that point
    /// inside the copied tree (objects, transforms, components, also inside arrays and lists) are remapped
    /// to the copies; references outside it stay as they are.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var engine = template.Engine;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Source, Component Copy)>();

        var root = CopyTree(template, null, map, copies);
        foreach (var (_, copy) in copies) RemapFields(copy, map);

        if (parent is not null) root.Transform.SetParent(parent, false);
        root.ApplyActivationAfterCopy();
        return root;
    }

    /// <summary>Copies the object a component sits on and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        var rootCopy = Instantiate(template.SceneObject, parent);
        int index = template.SceneObject._components.IndexOf(template);
        return (T)rootCopy._components[index];
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parentCopy,
        Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        var copy = new SceneObject(source.Engine, parentCopy is null ? source.Name + "(Clone)" : source.Name)
        {
            Tag = source.Tag,
            _activeSelf = source._activeSelf,
            // The copy wakes once it is complete, not while it is being filled in.
            ActiveInHierarchy = false,
        };
        if (parentCopy is not null) copy.Transform.SetParentForCopy(parentCopy.Transform);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        // A copy made in the middle of a run (a life icon) lays out on the frame it appears; its slot is made here.
        if (source.Transform.UiLayout is not null) copy.Transform.UiLayout = new Runner.Engine.Ui.UiLayoutSlot();
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var c in source._components)
        {
            if (c.Life == ComponentLife.Destroyed) continue;
            var cc = c.CloneShallow();
            cc.SceneObject = copy;
            copy._components.Add(cc);
            map[c] = cc;
            copies.Add((c, cc));
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            CopyTree(source.Transform.GetChild(i).SceneObject, copy, map, copies);
        }
        return copy;
    }

    private void ApplyActivationAfterCopy()
    {
        // Everything in the copy starts as not active in the hierarchy; the normal activation path wakes it.
        ApplyActivation();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ComponentMembers.BaseWalkJustification)]
    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        for (var type = copy.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsValueType || field.FieldType == typeof(string)) continue;
                var value = field.GetValue(copy);
                if (value is null) continue;
                var remapped = Remap(value, map);
                if (!ReferenceEquals(remapped, value)) field.SetValue(copy, remapped);
            }
        }
    }

    // A list is copied as a new list of its own type. Only lists of references get here, and a list of references
    // runs the one shared body of List<T>'s constructor, which the dependency keeps for reflection; the type itself
    // exists, since the template's list is an instance of it.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "List<T> of a reference type: its constructor is kept by the dependency above.")]
    private static object Remap(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            case Array array when IsReferenceHolder(array.GetType().GetElementType()!):
                var newArray = (Array)array.Clone();
                for (int i = 0; i < newArray.Length; i++)
                {
                    var e = newArray.GetValue(i);
                    if (e is not null) newArray.SetValue(Remap(e, map), i);
                }
                return newArray;
            case IList list when value.GetType().IsGenericType
                && value.GetType().GetGenericTypeDefinition() == typeof(List<>)
                && IsReferenceHolder(value.GetType().GetGenericArguments()[0]):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var e in list) newList.Add(e is null ? null : Remap(e, map));
                return newList;
            default:
                return value;
        }
    }

    private static bool IsReferenceHolder(Type t) =>
        typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject) || t == typeof(Transform) || t == typeof(object);
}
