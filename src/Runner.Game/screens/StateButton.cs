using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Game.Screens;

/// <summary>A button with an on/off state; a dimming overlay covers it while the state is off.</summary>
public class StateButton : Component
{
    /// <summary>Overlay shown while the state is off.</summary>
    public SceneObject? ForegroundOpacity;

    private bool state = true;

    /// <summary>
    /// The button's state. The overlay keeps its scene visibility until the state is first written,
    /// so a button can start dimmed or clear as the scene was laid out.
    /// </summary>
    public bool State
    {
        get => state;
        set
        {
            state = value;
            if (ForegroundOpacity is null)
            {
                Log.Error($"StateButton on '{SceneObject.Name}' has no ForegroundOpacity to show its state.");
                return;
            }
            ForegroundOpacity.SetActive(!value);
        }
    }
}
