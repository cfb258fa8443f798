namespace Runner.Game.Gameplay.Steering;

/// <summary>One way of steering the runner: a finger's drag, held keys, the autopilot, a gamepad.</summary>
public interface ISteeringFeed
{
    /// <summary>How far this frame moves the runner sideways, in screen pixels, positive to the right; 0 when it does not steer.</summary>
    float ReadPixels();
}
