using System.Numerics;
using Runner.Engine.Ui;

namespace Runner.Game.Presentation;

/// <summary>Swings a hint icon from side to side, showing the drag that steers the runner.</summary>
internal sealed class HintSway : IdleMotion
{
    /// <summary>Largest offset from the middle, in canvas units.</summary>
    public float Reach = 150f;

    /// <summary>Seconds for one swing there and back.</summary>
    public float Period = 1.6f;

    protected override void Pose(RectTransform rect, Vector2 rest, float seconds)
    {
        float phase = seconds / Period * MathF.PI * 2f;
        rect.AnchoredPosition = rest + new Vector2(MathF.Sin(phase) * Reach, 0f);
    }
}
