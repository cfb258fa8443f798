using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Game.Util;

/// <summary>Helpers on components.</summary>
public static class ComponentExtensions
{
    /// <summary>
    /// Calls <paramref name="method"/> once, in the first frame after <paramref name="delay"/> seconds of game time
    /// (the next frame for 0 or less). The wait belongs to <paramref name="component"/>: deactivating or destroying its
    /// object, or destroying the component, drops the call; disabling the component alone does not.
    /// </summary>
    public static void CallWithDelay(this Component component, float delay, Action method)
    {
        if (component is null || method is null)
        {
            Log.Error("CallWithDelay needs a component and a callback; the delayed call was not scheduled.");
            return;
        }
        component.StartDelayedCall(delay, method);
    }
}
