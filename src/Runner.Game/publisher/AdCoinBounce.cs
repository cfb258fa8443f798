using System.Numerics;
using Runner.Engine.Ui;
using Runner.Game.Presentation;

namespace Runner.Game.Publisher;

/// <summary>Keeps the coin of the reward screen bouncing and turning, so the screen reads as something playing.</summary>
internal sealed class AdCoinBounce : IdleMotion
{
    protected override void Pose(RectTransform rect, Vector2 rest, float seconds)
    {
        float bounce = MathF.Abs(MathF.Sin(seconds * MathF.PI * 1.4f));
        rect.AnchoredPosition = rest + new Vector2(0f, bounce * 70f - 35f);
        // Squeezing the width fakes the coin spinning about its upright axis.
        Transform.LocalScale = new Vector3(MathF.Max(0.08f, MathF.Abs(MathF.Cos(seconds * 3f))), 1f, 1f);
    }
}
