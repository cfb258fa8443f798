using System.Diagnostics.CodeAnalysis;

namespace Runner.Engine.Core;

/// <summary>The members of component types that the engine reads through reflection, kept by the trimmer and the ahead-of-time compiler.</summary>
internal static class ComponentMembers
{
    /// <summary>
    /// Fields, for copying a component; methods, for finding the steps it overrides. Held by the annotation on
    /// <see cref="Component"/>, which applies to every type derived from it, so each type met while walking from a
    /// component's own type up to <see cref="Component"/> keeps these members, its private ones included.
    /// </summary>
    public const DynamicallyAccessedMemberTypes Reflected =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    /// <summary>Why walking up the base types of a component is safe although the analysis loses the annotation there.</summary>
    public const string BaseWalkJustification =
        "Every type between a component's type and Component derives from Component, whose annotation keeps these members on it.";
}
