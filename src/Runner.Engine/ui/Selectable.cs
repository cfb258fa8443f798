using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>
/// A control the pointer can press and the event system can select. While it has a target graphic it tints it:
/// the pressed colour while held, the disabled colour while not interactable.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? _tinted;

    /// <summary>Whether the control reacts; canvas groups above it can switch it off too.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the keyboard can move the selection onto it; off for backdrops that only catch taps.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The graphic that shows the control's state; null tints nothing.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while a pointer that went down on this control is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Enabled, interactable, and no canvas group above it says otherwise.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is not null && group.IsActiveAndEnabled && !group.Interactable) return false;
        }
        return true;
    }

    protected internal override void LateUpdate() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        if (_tinted is not null) _tinted.Tint = Color.White;
        _tinted = null;
    }

    private void ApplyTint()
    {
        var target = TargetGraphic;
        if (!ReferenceEquals(target, _tinted) && _tinted is not null) _tinted.Tint = Color.White;
        _tinted = target;
        if (target is null || !target.Exists) return;
        target.Tint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
