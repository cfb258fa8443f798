using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Ui;

public sealed partial class EventSystem
{
    // Controls whose middles lie closer than this in height (canvas units) count as one row of the reading order.
    private const float RowTolerance = 40f;

    private readonly List<Selectable> _candidates = new(32);
    private readonly List<float> _candidateX = new(32);
    private readonly List<float> _candidateY = new(32);
    private SceneObject? _submitted;
    private SceneObject? _submitUp;
    private SceneObject? _submitClick;

    /// <summary>True while a key press of the selected control is held (pressed, not yet released).</summary>
    public bool IsSubmitHeld => _submitted is not null;

    /// <summary>
    /// Presses the selected control from the keyboard as the pointer would: its pointer-down handlers hear the
    /// press now, and <see cref="SubmitUp"/> releases and clicks it. False when nothing navigable is selected, a
    /// key press is already held or the pointer is down.
    /// </summary>
    public bool SubmitDown()
    {
        if (_submitted is not null || _pressed) return false;
        var selected = CurrentSelectedObject;
        if (selected is null || !IsNavigable(selected.GetComponent<Selectable>())) return false;

        _submitted = selected;
        _submitUp = FindHandler<IPointerUpHandler>(selected);
        _submitClick = FindHandler<IPointerClickHandler>(selected);
        var down = FindHandler<IPointerDownHandler>(selected);
        _data.PointerId = -1;
        _data.PointerCurrentRaycast = selected;
        _data.PointerPress = down ?? _submitClick;
        if (down is not null) SendDown(down);
        return true;
    }

    /// <summary>
    /// Releases a key press: the pressed control's pointer-up handlers hear it, and it is clicked when it is still
    /// selected and can still be used. Nothing when no key press is held.
    /// </summary>
    public void SubmitUp() => EndSubmit(allowClick: true);

    /// <summary>Lets go of a held key press without a click, as when the window loses the keyboard.</summary>
    public void CancelSubmit() => EndSubmit(allowClick: false);

    /// <summary>
    /// Moves the selection <paramref name="step"/> places on in reading order (top to bottom, then left to right)
    /// among the controls the keyboard can reach, wrapping at either end. With nothing reachable selected, a step
    /// forwards selects the first control and a step backwards the last. False when no control can be reached.
    /// </summary>
    public bool MoveSelection(int step)
    {
        GatherCandidates();
        int count = _candidates.Count;
        if (count == 0) return false;
        var current = CurrentSelectedObject;
        int index = -1;
        for (int i = 0; i < count; i++)
        {
            if (_candidates[i].SceneObject == current) index = i;
        }
        int next = index < 0
            ? (step >= 0 ? 0 : count - 1)
            : ((index + step) % count + count) % count;
        _selected = _candidates[next].SceneObject;
        _candidates.Clear();
        return true;
    }

    /// <summary>
    /// Whether the keyboard can reach the control: it is shown, usable, navigable, and a tap on its middle would
    /// land on it rather than on something drawn over it.
    /// </summary>
    public bool IsNavigable(Selectable? selectable)
    {
        if (selectable is null || !selectable.Exists || !selectable.Navigable || !selectable.IsInteractable()) return false;
        if (!selectable.SceneObject.ActiveInHierarchy) return false;
        if (!TryGetMiddle(selectable, out var middle)) return false;
        var screen = _engine.Screen;
        var hit = Raycast(middle * Canvas.ScaleFor(screen.Width, screen.Height), out bool interactable);
        if (hit is null || !interactable) return false;
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == selectable.SceneObject) return true;
        }
        return false;
    }

    private void EndSubmit(bool allowClick)
    {
        var pressed = _submitted;
        if (pressed is null) return;
        var up = _submitUp;
        var click = _submitClick;
        _submitted = _submitUp = _submitClick = null;
        if (up is not null && up.Exists) SendUp(up);
        bool stillThere = pressed.Exists && pressed == CurrentSelectedObject
            && pressed.GetComponent<Selectable>() is { } s && s.IsInteractable() && pressed.ActiveInHierarchy;
        if (allowClick && stillThere && click is not null && click.Exists) SendClick(click);
        _data.PointerPress = null;
    }

    /// <summary>Fills the candidates with every reachable control of every canvas, in reading order.</summary>
    private void GatherCandidates()
    {
        _candidates.Clear();
        _candidateX.Clear();
        _candidateY.Clear();
        var canvases = Registry.CanvasesInDrawOrder();
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled) CollectSelectables(canvases[i].Transform);
        }
        canvases.Clear();

        // The raycasts below use the canvas list too, so reachability is checked once the walk is over.
        for (int i = _candidates.Count - 1; i >= 0; i--)
        {
            if (IsNavigable(_candidates[i]) && TryGetMiddle(_candidates[i], out var middle))
            {
                _candidateX.Insert(0, middle.X);
                _candidateY.Insert(0, middle.Y);
            }
            else
            {
                _candidates.RemoveAt(i);
            }
        }
        SortByReadingOrder();
    }

    private void CollectSelectables(Transform t)
    {
        if (!t.SceneObject.ActiveSelf) return;
        var s = t.SceneObject.GetComponent<Selectable>();
        if (s is not null) _candidates.Add(s);
        for (int i = 0; i < t.ChildCount; i++) CollectSelectables(t.GetChild(i));
    }

    // An insertion sort: the lists are a handful long, and it needs no comparer object.
    private void SortByReadingOrder()
    {
        for (int i = 1; i < _candidates.Count; i++)
        {
            var s = _candidates[i];
            float x = _candidateX[i], y = _candidateY[i];
            int j = i - 1;
            while (j >= 0 && ReadsAfter(_candidateX[j], _candidateY[j], x, y))
            {
                _candidates[j + 1] = _candidates[j];
                _candidateX[j + 1] = _candidateX[j];
                _candidateY[j + 1] = _candidateY[j];
                j--;
            }
            _candidates[j + 1] = s;
            _candidateX[j + 1] = x;
            _candidateY[j + 1] = y;
        }
    }

    /// <summary>Canvas space is y up, so a higher middle reads earlier.</summary>
    private static bool ReadsAfter(float ax, float ay, float bx, float by) =>
        MathF.Abs(ay - by) > RowTolerance ? ay < by : ax > bx;

    private static bool TryGetMiddle(Selectable selectable, out Vector2 middle)
    {
        var rect = selectable.GetComponent<RectTransform>();
        if (rect is null)
        {
            middle = default;
            return false;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var m = (corners[0] + corners[2]) * 0.5f;
        middle = new Vector2(m.X, m.Y);
        return float.IsFinite(middle.X) && float.IsFinite(middle.Y);
    }
}
