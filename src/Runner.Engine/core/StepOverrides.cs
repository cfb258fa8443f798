/*
 * Reflects over a component type and returns the steps it implements as ComponentSteps flags. Of
 * answers from a process-wide cache and calls Find on a miss; Find tests four methods through
 * Overrides, which climbs the base classes. A type with none of them is cached as None.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Runner.Engine.Core;

/// <summary>
/// Finds, once per component type, which per-frame steps it overrides, so a frame does not spend a call on every
/// collider and renderer whose steps are empty.
/// </summary>
internal static class StepOverrides
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, ComponentSteps> Known = new();
    private static readonly object Gate = new();

    public static ComponentSteps Of([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type)
    {
        // Lookup and insert share one lock, since two threads meeting the same new type could
        // otherwise both reach Add, which throws on a duplicate key.
        lock (Gate)
        {
            if (Known.TryGetValue(type, out var steps)) return steps;
            steps = Find(type);
            Known.Add(type, steps);
            return steps;
        }
    }

    private static ComponentSteps Find([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type)
    {
        var steps = ComponentSteps.None;
        if (Overrides(type, nameof(Component.FixedUpdate), Type.EmptyTypes)) steps |= ComponentSteps.FixedUpdate;
        if (Overrides(type, nameof(Component.Update), Type.EmptyTypes)) steps |= ComponentSteps.Update;
        if (Overrides(type, nameof(Component.LateUpdate), Type.EmptyTypes)) steps |= ComponentSteps.LateUpdate;
        if (Overrides(type, nameof(Component.OnApplicationPause), [typeof(bool)])) steps |= ComponentSteps.ApplicationPause;
        return steps;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = ComponentMembers.BaseWalkJustification)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ComponentMembers.BaseWalkJustification)]
    private static bool Overrides([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type, string name, Type[] parameters)
    {
        // DeclaredOnly shows one class at a time, so the walk climbs to find inherited overrides,
        // stopping before Component's own versions.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, Declared, null, parameters, null);
            // The base definition must be Component's: a subclass's new virtual Update merely
            // hides it and does not count.
            if (method is not null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
