using System.Collections;
using Runner.Engine.Coroutines;
using Runner.Engine.Platform;

namespace Runner.Engine.Core;

public abstract partial class Component
{
    /// <summary>
    /// Starts a routine owned by this component and runs it at once up to its first wait. The routine stops when
    /// this object is deactivated or destroyed, not when the component is only disabled. On an inactive object
    /// nothing runs: an error is logged and a finished handle comes back.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (!IsOnObject("start a coroutine")) return Coroutine.Finished(this);
        return Engine.Coroutines.Start(this, routine);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once, in the first frame after <paramref name="seconds"/> of game time, as a
    /// routine of this component that waits and then calls it (stopped as routines are). Nothing is allocated for
    /// it once warm, so screens that schedule steps each time they are shown stay free of garbage.
    /// </summary>
    public void StartDelayedCall(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsOnObject("schedule a delayed call")) Engine.Coroutines.StartDelayedCall(this, seconds, callback);
    }

    /// <summary>
    /// Starts a routine owned by this component, as <see cref="StartCoroutine"/> does, for a caller that keeps no
    /// handle to it: no handle is made, so a routine started when a screen is first shown allocates nothing of ours.
    /// </summary>
    public void StartCoroutineUnobserved(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsOnObject("start a coroutine")) Engine.Coroutines.StartUnobserved(this, routine);
    }

    /// <summary>Whether the component is on an object, which routines need; logged when not.</summary>
    private bool IsOnObject(string toDo)
    {
        if (SceneObject is not null) return true;
        Log.Error($"{GetType().Name} is not on an object, so it cannot {toDo}.");
        return false;
    }

    /// <summary>Stops one routine started on this component; null or finished handles are ignored.</summary>
    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is null || SceneObject is null) return;
        Engine.Coroutines.Stop(this, coroutine);
    }

    /// <summary>Stops every routine started on this component.</summary>
    public void StopAllCoroutines()
    {
        if (SceneObject is null) return;
        Engine.Coroutines.StopAll(this);
    }
}
