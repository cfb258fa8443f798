using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Ui;

public sealed partial class EventSystem
{
    /// <summary>The first object, walking up from <paramref name="start"/>, with a live component that handles T.</summary>
    private static SceneObject? FindHandler<T>(SceneObject start) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.SceneObject;
            }
        }
        return null;
    }

    private static Selectable? FindSelectable(SceneObject start)
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var s = t.SceneObject.GetComponent<Selectable>();
            if (s is not null && s.IsActiveAndEnabled) return s.IsInteractable() ? s : null;
        }
        return null;
    }

    private void SendDown(SceneObject target) =>
        Send<IPointerDownHandler>(target, static (h, data) => h.OnPointerDown(data), "pointer down");

    private void SendUp(SceneObject target) =>
        Send<IPointerUpHandler>(target, static (h, data) => h.OnPointerUp(data), "pointer up");

    private void SendClick(SceneObject target) =>
        Send<IPointerClickHandler>(target, static (h, data) => h.OnPointerClick(data), "click");

    /// <summary>
    /// Calls every live handler of T on the target; one that throws is reported and the others still hear it.
    /// The calls are static lambdas, made once, so a press allocates nothing.
    /// </summary>
    private void Send<T>(SceneObject target, Action<T, PointerEventData> call, string what) where T : class
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T h || !components[i].IsActiveAndEnabled) continue;
            try { call(h, _data); }
            catch (Exception e) { Report(what, components[i], e); }
        }
    }

    private static void Report(string what, Component handler, Exception e) =>
        Log.Error($"The {what} handler {handler.GetType().Name} on '{handler.SceneObject.Path}' failed: {e}");
}
