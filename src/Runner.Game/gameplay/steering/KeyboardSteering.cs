using Runner.Engine.Core;
using Runner.Engine.Input;

namespace Runner.Game.Gameplay.Steering;

/// <summary>
/// Lets the desktop steer the runner with the arrow keys: while Left or Right is held, the runner gets the
/// horizontal movement a finger dragging at <see cref="PixelsPerSecond"/> would give it.
/// </summary>
public sealed class KeyboardSteering : Component
{
    /// <summary>The runner to steer; the one on this object when left empty.</summary>
    public Player? player;

    /// <summary>Screen pixels per second of game time that a held key stands for.</summary>
    public float PixelsPerSecond = 360f;

    protected override void Awake()
    {
        if (player is null) player = GetComponent<Player>();
    }

    // After the runner's own frame step, which turns the skin straight again before it reads the finger.
    protected override void LateUpdate()
    {
        if (!SceneObject.IsAlive(player)) return;
        float direction = 0f;
        if (Input.GetKey(KeyCode.Left)) direction -= 1f;
        if (Input.GetKey(KeyCode.Right)) direction += 1f;
        if (direction == 0f) return;
        player!.SteerBy(direction * PixelsPerSecond * Time.DeltaTime);
    }
}
