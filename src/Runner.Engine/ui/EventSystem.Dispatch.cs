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

    private void SendDown(SceneObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IPointerDownHandler h || !components[i].IsActiveAndEnabled) continue;
            try { h.OnPointerDown(_data); }
            catch (Exception e) { Report("pointer down", components[i], e); }
        }
    }

    private void SendUp(SceneObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IPointerUpHandler h || !components[i].IsActiveAndEnabled) continue;
            try { h.OnPointerUp(_data); }
            catch (Exception e) { Report("pointer up", components[i], e); }
        }
    }

    private void SendClick(SceneObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IPointerClickHandler h || !components[i].IsActiveAndEnabled) continue;
            try { h.OnPointerClick(_data); }
            catch (Exception e) { Report("click", components[i], e); }
        }
    }

    private static void Report(string what, Component handler, Exception e) =>
        Log.Error($"The {what} handler {handler.GetType().Name} on '{handler.SceneObject.Path}' failed: {e}");
}
