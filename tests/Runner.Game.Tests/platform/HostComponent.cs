using Runner.Engine.Core;

namespace Runner.Game.Tests.Platform;

/// <summary>A component with no behaviour, lent to routines that need an owner.</summary>
internal sealed class HostComponent : Component
{
}
