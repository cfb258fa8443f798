using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>
/// Delivers pointer events to the topmost interface element under the first pointer: pointer down when it goes
/// down, pointer up to the element that took the press, and a click when it is released over the same element.
/// It keeps the current selection (the pressed control).
/// </summary>
public sealed partial class EventSystem
{
    private readonly GameEngine _engine;
    private readonly PointerEventData _data;
    private SceneObject? _selected;
    private bool _pressed;
    private SceneObject? _upTarget;
    private SceneObject? _clickTarget;

    internal EventSystem(GameEngine engine)
    {
        _engine = engine;
        _data = new PointerEventData(this);
    }

    /// <summary>The selected object; null when nothing is selected or it no longer exists.</summary>
    public SceneObject? CurrentSelectedObject => SceneObject.IsAlive(_selected) ? _selected : null;

    /// <summary>True when the pointer was over a raycast target at the last pointer change.</summary>
    public bool IsPointerOverInterface { get; private set; }

    /// <summary>True while the first pointer is held down.</summary>
    public bool IsPointerDown => _pressed;

    internal UiRegistry Registry { get; } = new();

    /// <summary>Makes an object the current selection (null clears it).</summary>
    public void SetSelectedGameObject(SceneObject? obj) => _selected = obj;

    /// <summary>The topmost raycast target under a point in window pixels (y up), or null.</summary>
    public SceneObject? RaycastTop(Vector2 positionPixelsYUp) => Raycast(positionPixelsYUp, out _);

    internal void Process()
    {
        ReadPointer(out var position, out bool down, out bool canceled);
        ProcessPointer(position, down, canceled);
    }

    /// <summary>The first touch of this frame's input (the left mouse button on the desktop).</summary>
    private void ReadPointer(out Vector2 position, out bool down, out bool canceled)
    {
        var input = _engine.Input;
        if (input.TouchCount == 0)
        {
            position = input.MousePosition;
            down = false;
            canceled = false;
            return;
        }
        var touch = input.GetTouch(0);
        position = touch.Position;
        canceled = touch.Phase == Input.TouchPhase.Canceled;
        down = touch.Phase is Input.TouchPhase.Began or Input.TouchPhase.Moved or Input.TouchPhase.Stationary;
    }

    /// <summary>Takes one frame's pointer state and turns its changes into pointer events.</summary>
    internal void ProcessPointer(Vector2 positionPixelsYUp, bool down, bool canceled)
    {
        _data.Position = positionPixelsYUp;
        if (canceled)
        {
            if (_pressed) Release(positionPixelsYUp, false);
            return;
        }
        if (down && !_pressed) Press(positionPixelsYUp);
        else if (!down && _pressed) Release(positionPixelsYUp, true);
    }

    private void Press(Vector2 position)
    {
        _pressed = true;
        var hit = Raycast(position, out bool interactable);
        IsPointerOverInterface = hit is not null;
        _data.PointerId = 0;
        _data.PressPosition = position;
        _data.PointerCurrentRaycast = hit;
        SceneObject? downTarget = null;
        _upTarget = _clickTarget = null;
        Selectable? selectable = null;
        if (hit is not null && interactable)
        {
            downTarget = FindHandler<IPointerDownHandler>(hit);
            _upTarget = FindHandler<IPointerUpHandler>(hit);
            _clickTarget = FindHandler<IPointerClickHandler>(hit);
            selectable = FindSelectable(hit);
        }
        _selected = selectable?.SceneObject;
        // Game code that steers by dragging leaves a press that an element took alone.
        _engine.Input.PointerConsumedByInterface = downTarget is not null || _upTarget is not null || _clickTarget is not null;
        _data.PointerPress = downTarget ?? _clickTarget;
        if (downTarget is not null) SendDown(downTarget);
    }

    private void Release(Vector2 position, bool allowClick)
    {
        _pressed = false;
        var hit = Raycast(position, out bool interactable);
        IsPointerOverInterface = hit is not null;
        _data.PointerCurrentRaycast = hit;
        var up = _upTarget;
        var click = _clickTarget;
        _upTarget = _clickTarget = null;
        if (up is not null && up.Exists) SendUp(up);
        if (allowClick && click is not null && click.Exists && hit is not null && interactable
            && FindHandler<IPointerClickHandler>(hit) == click)
        {
            SendClick(click);
        }
        _data.PointerPress = null;
    }

    private SceneObject? Raycast(Vector2 positionPixelsYUp, out bool interactable)
    {
        var screen = _engine.Screen;
        float scale = Canvas.ScaleFor(screen.Width, screen.Height);
        var size = Canvas.SizeFor(screen.Width, screen.Height);
        var visitor = Registry.RaycastVisitor;
        visitor.Reset(positionPixelsYUp / scale);
        var canvases = Registry.CanvasesInDrawOrder();
        for (int i = 0; i < canvases.Count; i++) UiTreeWalker.Walk(canvases[i], size, visitor);
        canvases.Clear();
        interactable = visitor.HitInteractable;
        var hit = visitor.Hit;
        visitor.Reset(default);
        return hit;
    }
}
