using Runner.Engine.Core;
using Runner.Engine.Input;

namespace Runner.Game.Util;

/// <summary>
/// Development keys for the game's speed: A slows it, S speeds it up, D puts it back to normal. Only development runs
/// carry it: A and D also steer, so a player's keys must never reach it.
/// </summary>
public sealed class TimeController : Component
{
    /// <summary>Change of the time scale per frame while A or S is held.</summary>
    public float difference = 0.01f;

    protected override void Update()
    {
        bool slower = Input.GetKey(KeyCode.A), faster = Input.GetKey(KeyCode.S), reset = Input.GetKey(KeyCode.D);
        if (!slower && !faster && !reset) return;

        // The three keys act in order on one request, which is clamped once: held together, A and S cancel out even
        // at a stopped clock, where clamping after A alone would let S start it again.
        float scale = Time.TimeScale;
        if (slower) scale -= difference;
        if (faster) scale += difference;
        if (reset) scale = 1f;
        Time.TimeScale = MathF.Max(0f, scale);
    }
}
