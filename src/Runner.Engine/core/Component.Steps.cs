/*
 * Keeps a component's slot in each step list, -1 while it is in none, and caches which steps its
 * type overrides, which ComponentLifecycle reads to choose the lists.
 */
namespace Runner.Engine.Core;

public abstract partial class Component
{
    private int _fixedSlot = -1;
    private int _updateSlot = -1;
    private int _lateSlot = -1;
    private int _pauseSlot = -1;

    /// <summary>The per-frame steps this component's type overrides.</summary>
    internal ComponentSteps OverriddenSteps => _steps ??= StepOverrides.Of(GetType());

    private ComponentSteps? _steps;

    /// <summary>
    /// Expects a single flag: a combination matches no named case and falls through to the pause
    /// slot.
    /// </summary>
    internal int GetStepSlot(ComponentSteps step) => step switch
    {
        ComponentSteps.FixedUpdate => _fixedSlot,
        ComponentSteps.Update => _updateSlot,
        ComponentSteps.LateUpdate => _lateSlot,
        _ => _pauseSlot,
    };

    internal void SetStepSlot(ComponentSteps step, int slot)
    {
        switch (step)
        {
            case ComponentSteps.FixedUpdate: _fixedSlot = slot; break;
            case ComponentSteps.Update: _updateSlot = slot; break;
            case ComponentSteps.LateUpdate: _lateSlot = slot; break;
            default: _pauseSlot = slot; break;
        }
    }

    /// <summary>A copy is in no step list until it goes live itself.</summary>
    private void ClearStepSlots()
    {
        // MemberwiseClone copied the template's slots, which belong to the template's own entries.
        _fixedSlot = _updateSlot = _lateSlot = _pauseSlot = -1;
    }
}
